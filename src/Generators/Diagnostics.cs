/*
 * Defines the two build errors: TypePlan raises UncopiableField while collecting fields, and
 * ComponentGenerator raises NotPartial only for a type without such problems; either leaves that
 * type without generated code.
 */
using Microsoft.CodeAnalysis;

namespace CandyHaul.Generators;

/// <summary>What stops the build when a component's clone or callbacks cannot be written for it.</summary>
internal static class Diagnostics
{
    private const string Category = "CandyHaul.Components";

    public static readonly DiagnosticDescriptor NotPartial = new(
        "CH0001",
        "Type must be partial",
        "'{0}' must be declared partial (with every type it is nested in) so that {1} can be written for it",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// {2} is the refusal text from FieldCopy.MapCall, for example "declare it as a List&lt;T&gt;
    /// or an array".
    /// </summary>
    public static readonly DiagnosticDescriptor UncopiableField = new(
        "CH0002",
        "Field cannot be copied on clone",
        "Field '{0}' of type '{1}' cannot be copied when its object is cloned: {2}",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}
