using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace CandyHaul.Generators;

/// <summary>
/// Writes, for every component class, how a clone remaps its fields and which physics callbacks it hears, and for
/// every plain data class of the game's own how a clone copies it. What reflection used to find at run time is
/// settled here at build time, so a trimmed or natively compiled game clones and calls back exactly as the JIT does.
/// </summary>
[Generator]
public sealed class ComponentGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        IncrementalValuesProvider<INamedTypeSymbol> classes = context.SyntaxProvider.CreateSyntaxProvider(
            static (node, _) => node is ClassDeclarationSyntax,
            static (ctx, _) => ctx.SemanticModel.GetDeclaredSymbol((ClassDeclarationSyntax)ctx.Node) as INamedTypeSymbol)
            .Where(static t => t != null)!;
        context.RegisterSourceOutput(classes.Collect(), static (spc, types) => Emit(spc, types));
    }

    private static void Emit(SourceProductionContext spc, ImmutableArray<INamedTypeSymbol> types)
    {
        foreach (INamedTypeSymbol type in types.Distinct<INamedTypeSymbol>(SymbolEqualityComparer.Default))
        {
            var plan = new TypePlan(type);
            foreach (Diagnostic problem in plan.Problems)
            {
                spc.ReportDiagnostic(problem);
            }
            if (!plan.HasOutput || plan.Problems.Count > 0)
            {
                continue;
            }
            if (plan.FirstNotPartial() is { } closed)
            {
                string what = plan.IsData ? "its copy for clones" : "its clone, physics and frame callbacks";
                spc.ReportDiagnostic(Diagnostic.Create(Diagnostics.NotPartial, closed.Locations.FirstOrDefault(), closed.Name, what));
                continue;
            }
            string hint = new string(type.ToDisplayString().Select(c => char.IsLetterOrDigit(c) || c == '.' ? c : '_').ToArray());
            spc.AddSource(hint + ".g.cs", PartialWriter.Write(plan));
        }
    }
}
