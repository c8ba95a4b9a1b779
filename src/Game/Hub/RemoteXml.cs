using System.Globalization;
using System.Xml;

namespace CandyHaul.Game;

/// <summary>
/// The remote documents' reading rules: safe parsing (no DTDs, no entity or file resolution), required and
/// optional lookups, and the int and "_"-separated list forms. A broken rule is a <see cref="RemoteConfigFault"/>.
/// </summary>
public static class RemoteXml
{
    /// <summary>The longest link a document may give: far beyond any real address, far short of flooding a log.</summary>
    public const int MaxLinkLength = 4096;

    private const NumberStyles IntStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    /// <summary>Parses a downloaded document; a DTD is refused, so no entity can reach a file or another host.</summary>
    public static XmlDocument Parse(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersFromEntities = 0,
        };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        return document;
    }

    /// <summary>The document's root when it has the expected name, else null.</summary>
    public static XmlElement? Root(XmlDocument? document, string name) =>
        document?.DocumentElement is { } root && root.Name == name ? root : null;

    public static XmlElement Element(XmlElement parent, string name) =>
        parent[name] ?? throw new RemoteConfigFault($"element \"{name}\" is missing in \"{parent.Name}\"");

    public static string Attribute(XmlElement element, string name) =>
        element.GetAttributeNode(name)?.Value ?? throw new RemoteConfigFault($"attribute \"{name}\" is missing in \"{element.Name}\"");

    public static string? OptionalAttribute(XmlElement element, string name) => element.GetAttributeNode(name)?.Value;

    public static int Int(string value, string what) =>
        int.TryParse(value, IntStyle, CultureInfo.InvariantCulture, out int result)
            ? result
            : throw new RemoteConfigFault($"\"{what}\" is not an int: \"{value}\"");

    /// <summary>A link as the document gives it, refused when it is longer than any real address.</summary>
    public static string Link(string value, string what) =>
        value.Length <= MaxLinkLength
            ? value
            : throw new RemoteConfigFault($"\"{what}\" is {value.Length:N0} characters long, more than the {MaxLinkLength:N0} a link may be");

    /// <summary>The "_"-separated items, all or nothing: one bad item (an empty one too) faults the whole list.</summary>
    public static List<int> List(string value, string what, int maxItems = int.MaxValue)
    {
        string[] items = value.Split('_');
        if (items.Length > maxItems)
        {
            throw new RemoteConfigFault($"\"{what}\" has {items.Length} items, more than {maxItems}");
        }
        return [.. items.Select(item => Int(item, what))];
    }

    /// <summary>
    /// A link from a document, made absolute against the document's own address, so the same folder works from
    /// disk and from a web server. A document fetched from the web may not point at the local disk.
    /// </summary>
    public static string? ResolveLink(string documentUrl, string link)
    {
        if (!Uri.TryCreate(documentUrl, UriKind.Absolute, out Uri? document) || !Uri.TryCreate(document, link, out Uri? resolved))
        {
            return null;
        }
        bool reachesDisk = resolved.Scheme == Uri.UriSchemeFile && document.Scheme != Uri.UriSchemeFile;
        return reachesDisk ? null : resolved.AbsoluteUri;
    }
}
