using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace CandyHaul.Generators;

/// <summary>What the generator writes for one class: its field remaps, the physics callbacks it hears, and why it cannot.</summary>
internal sealed class TypePlan
{
    public TypePlan(INamedTypeSymbol type)
    {
        Type = type;
        IsComponent = TypeFacts.DerivesFrom(type, KnownNames.Component);
        IsData = !IsComponent && TypeFacts.IsCloneData(type);
        if (IsComponent && !IsCopiedAsComponent(type))
        {
            return;
        }
        if (IsComponent || IsData)
        {
            CollectFields();
        }
        if (IsComponent && TypeFacts.DerivesFrom(type, KnownNames.Behaviour))
        {
            HearsTriggerEnter = Overrides("OnTriggerEnter", KnownNames.Collider);
            HearsCollisionStay = Overrides("OnCollisionStay", KnownNames.Collision);
            HasFixedUpdate = OverridesWithoutArguments("FixedUpdate");
            HasUpdate = OverridesWithoutArguments("Update");
        }
    }

    public INamedTypeSymbol Type { get; }

    public bool IsComponent { get; }

    /// <summary>A plain data class of the game's own (marked serializable) that clones copy.</summary>
    public bool IsData { get; }

    public List<string> Remaps { get; } = [];

    /// <summary>Accessors of hidden fields (of properties without a setter) that the remaps write through.</summary>
    public List<string> Accessors { get; } = [];

    public List<Diagnostic> Problems { get; } = [];

    public bool HearsTriggerEnter { get; }

    public bool HearsCollisionStay { get; }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    /// <summary>True when there is code to write; data classes always get their copy.</summary>
    public bool HasOutput => IsData || Remaps.Count > 0 || HearsTriggerEnter || HearsCollisionStay || HasFixedUpdate || HasUpdate;

    /// <summary>The base data class whose copy this one extends, or null when it is the first of its line.</summary>
    public bool ExtendsData => Type.BaseType is { } b && TypeFacts.IsCloneData(b);

    /// <summary>The runtime's own bases and the transforms (copied with their object's shell) are not remapped here.</summary>
    private static bool IsCopiedAsComponent(INamedTypeSymbol type) =>
        !TypeFacts.Is(type, KnownNames.Component) && !TypeFacts.Is(type, KnownNames.Behaviour) && !TypeFacts.DerivesFrom(type, KnownNames.Transform);

    private void CollectFields()
    {
        foreach (IFieldSymbol field in Type.GetMembers().OfType<IFieldSymbol>().Where(f => !f.IsStatic && !f.IsConst))
        {
            string? statement = FieldCopy.Statement(field, out string? accessor, out string? refusal);
            if (accessor != null)
            {
                Accessors.Add(accessor);
            }
            if (refusal != null)
            {
                Location where = (field.AssociatedSymbol ?? field).Locations.FirstOrDefault() ?? Location.None;
                Problems.Add(Diagnostic.Create(Diagnostics.UncopiableField, where, (field.AssociatedSymbol ?? field).Name, field.Type.ToDisplayString(), refusal));
            }
            else if (statement != null)
            {
                Remaps.Add(statement);
            }
        }
    }

    private bool Overrides(string hook, string argument) =>
        Type.GetMembers(hook).OfType<IMethodSymbol>().Any(m =>
            m.IsOverride && m.Parameters.Length == 1 && TypeFacts.Is(m.Parameters[0].Type, argument));

    private bool OverridesWithoutArguments(string hook) =>
        Type.GetMembers(hook).OfType<IMethodSymbol>().Any(m => m.IsOverride && m.Parameters.Length == 0);

    /// <summary>The class and every class it is nested in must be partial for the generated part to join them.</summary>
    public INamedTypeSymbol? FirstNotPartial()
    {
        for (INamedTypeSymbol? t = Type; t != null; t = t.ContainingType)
        {
            bool partial = t.DeclaringSyntaxReferences.Any(r =>
                r.GetSyntax() is TypeDeclarationSyntax d && d.Modifiers.Any(m => m.Text == "partial"));
            if (!partial)
            {
                return t;
            }
        }
        return null;
    }
}
