using System.Xml.Linq;
using CandyHaul.Platform;
using CsCheck;

namespace CandyHaul.Game.Tests.Hub;

/// <summary>
/// Generated remote input: the two documents and the four pictures they name, each possibly damaged. Every part
/// is built from small numbers, so a failing case shrinks towards the good documents and whole pictures.
/// </summary>
internal sealed record RemoteInput(string Common, string Promotion, RemoteInput.Picture[] Pictures)
{
    public static readonly string[] PictureUrls =
        ["http://config.test/images/a.png", "http://config.test/images/b.png", "http://config.test/images/menu.png", "http://config.test/images/exit.png"];

    /// <summary>Values that have broken readers: empty, signs, the edges of an int, list separators, entities, links.</summary>
    private static readonly string[] AwkwardValues =
    [
        "", " ", "0", "1", "-1", "+7", "2147483647", "2147483648", "-2147483649", "99999999999999999999", "1_2", "1__2", "_",
        "1_2_3_4_5_6_7_8_9_10_11", " 3 _ 4 ", "x", "1e3", "0x10", "&", "<", "\u00e9", "../images/menu.png", "images/a.png",
        "file:///etc/hostname", "http://elsewhere.test/a.png", "https://", ":", "%zz", "market://details?id=x",
    ];

    /// <summary>An awkward value, or a "_"-separated list of small ints of any length, the form most values take.</summary>
    private static readonly Gen<string> Value = Gen.OneOf(
        Gen.Int[0, AwkwardValues.Length - 1].Select(i => AwkwardValues[i]),
        Gen.Int[-2, 12].Array[0, 14].Select(items => string.Join('_', items)));

    private const string TextDamage = "<>\"'=_/&;x9- \n";

    /// <summary>What a declaration's version, encoding and standalone may say: good, odd, and what parsers refuse.</summary>
    private static readonly string[] DeclarationValues = ["1.0", "1.1", "1.0-8", "", " ", "2.0", "utf-8", "UTF-16", "yes", "no", "perhaps", "&", "\u00e9"];

    // Declared before Any, which is built from them.
    /// <summary>No declaration, or one whose three pseudo-attributes are each absent or any of the values above.</summary>
    private static readonly Gen<string> Declaration = Gen.Select(Gen.Int[0, 3], Gen.Int[-1, DeclarationValues.Length - 1].Array[3], (kind, picks) =>
    {
        if (kind == 0)
        {
            return "";
        }
        string[] names = ["version", "encoding", "standalone"];
        return "<?xml" + string.Concat(names.Select((name, i) => picks[i] < 0 ? "" : $" {name}=\"{DeclarationValues[picks[i]]}\"")) + "?>";
    });

    // Declared before Any, which is built from it.
    private static readonly Gen<Picture> PictureDamage =
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, 4000], Gen.Byte.Array[0, 8], (kind, at, noise) => new Picture(kind, at, noise));

    public static Gen<RemoteInput> Any { get; } = Gen.Select(
        Document(RemoteDocs.Common()), Document(RemoteDocs.Promotion), PictureDamage.Array[PictureUrls.Length],
        (common, promotion, pictures) => new RemoteInput(common, promotion, pictures));

    public MemoryWebClient Web()
    {
        var web = new MemoryWebClient();
        for (int i = 0; i < PictureUrls.Length; i++)
        {
            if (Pictures[i].Bytes(RemoteDocs.Png) is { } body)
            {
                web.Serve(PictureUrls[i], body);
            }
        }
        return web;
    }

    public override string ToString() =>
        $"common:\n{Common}\npromotion:\n{Promotion}\npictures: {string.Join(", ", Pictures.Select(p => p.ToString()))}";

    /// <summary>
    /// A document with a declaration or none, each element kept, dropped or given an awkward attribute value, then
    /// maybe cut or scrambled.
    /// </summary>
    private static Gen<string> Document(string good)
    {
        XElement root = XElement.Parse(good);
        XElement[] elements = [.. root.Descendants()];
        Gen<(int Action, int Attribute, string Value)> edit = Gen.Select(Gen.Int[0, 2], Gen.Int[0, 15], Value);
        Gen<(int Kind, int At, int[] Flips)> text = Gen.Select(Gen.Int[0, 2], Gen.Int[0, 4000], Gen.Int[0, 9999].Array[1, 6]);
        return Gen.Select(Declaration, edit.Array[elements.Length], text, (declaration, edits, damage) => Damage(declaration + Edit(root, edits), damage));
    }

    private static string Edit(XElement good, (int Action, int Attribute, string Value)[] edits)
    {
        XElement root = new(good);
        XElement[] elements = [.. root.Descendants()];
        for (int i = 0; i < elements.Length; i++)
        {
            (int action, int attribute, string value) = edits[i];
            XAttribute[] attributes = [.. elements[i].Attributes()];
            if (action == 1)
            {
                elements[i].Remove();
            }
            else if (action == 2 && attributes.Length > 0)
            {
                attributes[attribute % attributes.Length].Value = value;
            }
        }
        return root.ToString(SaveOptions.DisableFormatting);
    }

    private static string Damage(string document, (int Kind, int At, int[] Flips) damage)
    {
        if (damage.Kind == 1)
        {
            return document[..(damage.At % (document.Length + 1))];
        }
        if (damage.Kind == 2)
        {
            char[] chars = document.ToCharArray();
            foreach (int flip in damage.Flips)
            {
                chars[(flip + damage.At) % chars.Length] = TextDamage[flip % TextDamage.Length];
            }
            return new string(chars);
        }
        return document;
    }

    /// <summary>0 whole, 1 cut short, 2 with bytes overwritten, 3 not served at all.</summary>
    internal sealed record Picture(int Kind, int At, byte[] Noise)
    {
        public byte[]? Bytes(byte[] good)
        {
            switch (Kind)
            {
                case 1:
                    return good[..(At % (good.Length + 1))];
                case 2:
                    byte[] copy = (byte[])good.Clone();
                    for (int i = 0; i < Noise.Length; i++)
                    {
                        copy[(At + 37 * i) % copy.Length] = Noise[i];
                    }
                    return copy;
                case 3:
                    return null;
                default:
                    return good;
            }
        }

        public override string ToString() => Kind switch
        {
            1 => $"cut at {At}",
            2 => $"bytes from {At} overwritten with [{string.Join(' ', Noise)}]",
            3 => "missing",
            _ => "whole",
        };
    }
}
