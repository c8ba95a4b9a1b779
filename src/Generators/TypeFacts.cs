using System.Linq;
using Microsoft.CodeAnalysis;

namespace CandyHaul.Generators;

/// <summary>Questions about a type the generator asks again and again.</summary>
internal static class TypeFacts
{
    public static string MetadataName(ITypeSymbol type) =>
        type.ContainingNamespace is { IsGlobalNamespace: false } ns ? ns.ToDisplayString() + "." + type.MetadataName : type.MetadataName;

    public static bool Is(ITypeSymbol? type, string metadataName) => type != null && MetadataName(type) == metadataName;

    public static bool DerivesFrom(ITypeSymbol type, string metadataName)
    {
        for (ITypeSymbol? t = type; t != null; t = t.BaseType)
        {
            if (Is(t, metadataName))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A plain data class of the game's own that a clone copies instead of sharing.</summary>
    public static bool IsCloneData(ITypeSymbol type) =>
        type.TypeKind == TypeKind.Class && HasSerializable(type) && type.Locations.Any(l => l.IsInSource);

    public static bool HasSerializable(ITypeSymbol type) =>
        type.GetAttributes().Any(a => a.AttributeClass != null && Is(a.AttributeClass, KnownNames.Serializable));

    /// <summary>Collections of the standard library other than the list: a clone could only share them.</summary>
    public static bool IsOtherCollection(ITypeSymbol type)
    {
        string ns = type.ContainingNamespace?.ToDisplayString() ?? "";
        bool collections = ns == "System.Collections" || ns == "System.Collections.Generic" || ns.StartsWith("System.Collections.", System.StringComparison.Ordinal);
        return collections && !Is(type.OriginalDefinition, KnownNames.GenericList);
    }

    public static string FullName(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
}
