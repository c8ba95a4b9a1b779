using Microsoft.CodeAnalysis;

namespace CandyHaul.Generators;

/// <summary>
/// How one field of a component or clone-data class is carried into a clone. Objects and components of the tree
/// are mapped to their copies, arrays and lists are copied with their items mapped, the game's plain data classes
/// are copied; values, strings, delegates and every other class (assets, services, engine handles) are shared.
/// </summary>
internal static class FieldCopy
{
    /// <summary>
    /// The statement that remaps the field on the copy, or null when the copy may share it; for a property with no
    /// setter also the accessor of its hidden field that the statement writes through.
    /// </summary>
    public static string? Statement(IFieldSymbol field, out string? accessor, out string? refusal)
    {
        accessor = null;
        string? call = MapCall(field.Type, out refusal);
        if (call == null)
        {
            return null;
        }
        if (field.AssociatedSymbol is IPropertySymbol property)
        {
            if (property.SetMethod != null && !property.SetMethod.IsInitOnly)
            {
                return $"this.@{property.Name} = {string.Format(call, "this.@" + property.Name)};";
            }
            string name = "CloneField_" + property.Name;
            accessor = "[global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Field, "
                + $"Name = \"{field.Name}\")] private static extern ref {TypeFacts.FullName(field.Type)} {name}({TypeFacts.FullName(field.ContainingType)} owner);";
            return $"{name}(this) = {string.Format(call, name + "(this)")};";
        }
        string target = "this.@" + field.Name;
        string value = string.Format(call, target);
        // A read-only field is still the copy's own to set: the clone is not yet seen by anyone.
        return field.IsReadOnly
            ? $"global::System.Runtime.CompilerServices.Unsafe.AsRef(in {target}) = {value};"
            : $"{target} = {value};";
    }

    /// <summary>The map call with {0} for the current value, or null to share the value.</summary>
    private static string? MapCall(ITypeSymbol type, out string? refusal)
    {
        refusal = null;
        if (type.IsValueType || type.SpecialType == SpecialType.System_String || type.TypeKind == TypeKind.Delegate)
        {
            return null;
        }
        if (type.TypeKind == TypeKind.Array)
        {
            return "map.Array({0})";
        }
        if (TypeFacts.DerivesFrom(type, KnownNames.EngineObject))
        {
            return "map.Object({0})";
        }
        if (TypeFacts.Is(type.OriginalDefinition, KnownNames.GenericList))
        {
            return "map.List({0})";
        }
        if (TypeFacts.IsCloneData(type))
        {
            return "map.Data({0})";
        }
        if (type.TypeKind == TypeKind.Interface && TypeFacts.IsOtherCollection(type))
        {
            refusal = "declare it as a List<T> or an array";
            return null;
        }
        if (type.SpecialType == SpecialType.System_Object || type.TypeKind is TypeKind.Interface or TypeKind.TypeParameter)
        {
            return $"({TypeFacts.FullName(type)})map.Any({{0}})";
        }
        if (TypeFacts.IsOtherCollection(type))
        {
            refusal = "a clone would share it with its template; declare it as a List<T> or an array, or fill it in Awake";
            return null;
        }
        return null;
    }
}
