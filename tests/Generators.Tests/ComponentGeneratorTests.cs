/*
 * Runs the component generator in memory over short code snippets and checks what it reports or
 * writes for each. Every row of Cases goes through the one theory, which hands its source to
 * Generate. Generate compiles the snippet against the test process's own assemblies plus the
 * runtime's, runs the generator, and returns the generator's diagnostics, its joined text and the
 * compile errors left once that text is added. The row's last column then decides which of these
 * results are checked.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace CandyHaul.Generators.Tests;

/// <summary>
/// The generator on small components compiled against the real runtime: what it refuses (so the build fails) and
/// what it writes (which must compile).
/// </summary>
public class ComponentGeneratorTests
{
    /// <summary>
    /// The "writes:" rows are compared as exact text, so a change of spacing or of a global::
    /// prefix in the generator's output fails them even when the code means the same.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // name, source, the diagnostic expected ("" for none) or, after "writes:", a line the generated code holds
        { "a field to remap needs partial", "public class A : Behaviour { public GameObject Target; }", "CH0001" },
        { "so does a physics hook", "public class A : Behaviour { protected override void OnTriggerEnter(Collider c) { } }", "CH0001" },
        { "and the class it is nested in", "public class Outer { public partial class A : Behaviour { public GameObject Target; } }", "CH0001" },
        { "and a data class a clone copies", "[System.Serializable] public class D { public GameObject Item; }", "CH0001" },
        { "a dictionary cannot be copied", "public partial class A : Behaviour { public Dictionary<int, GameObject> Map = new(); }", "CH0002" },
        { "nor a collection behind an interface", "public partial class A : Behaviour { public IReadOnlyList<GameObject> Items = []; }", "CH0002" },
        { "values alone need nothing", "public class A : Behaviour { public int Count; public string Name = \"\"; public System.Action Done; }", "" },
        { "objects are mapped", "public partial class A : Behaviour { public GameObject Target; }", "writes:this.@Target = map.Object(this.@Target);" },
        { "lists are copied", "public partial class A : Behaviour { public List<Transform> Items = []; }", "writes:this.@Items = map.List(this.@Items);" },
        { "read-only fields too", "public partial class A : Behaviour { private readonly GameObject[] kept = []; }", "writes:Unsafe.AsRef(in this.@kept) = map.Array(this.@kept);" },
        { "a property without a setter through its field", "public partial class A : Behaviour { public List<GameObject> Items { get; } = []; }", "writes:CloneField_Items(this) = map.List(CloneField_Items(this));" },
        { "interfaces are looked at when cloning", "public interface IM { } public partial class A : Behaviour { public IM Marker; }", "writes:this.@Marker = (global::IM)map.Any(this.@Marker);" },
        { "hooks heard", "public partial class A : Behaviour { protected override void OnCollisionStay(Collision c) { } }", "writes:HeardCallbacks => base.HeardCallbacks | global::CandyHaul.Platform.PhysicsCallbacks.CollisionStay;" },
        { "a frame hook needs partial", "public class A : Behaviour { protected override void Update() { } }", "CH0001" },
        { "frame hooks noted", "public partial class A : Behaviour { protected override void FixedUpdate() { } protected override void Update() { } }", "writes:FrameCallbacks => base.FrameCallbacks | global::CandyHaul.Platform.FrameCallbacks.FixedUpdate | global::CandyHaul.Platform.FrameCallbacks.Update;" },
        { "data classes copied", "[System.Serializable] public sealed partial class D { public GameObject Item; } public partial class A : Behaviour { public D Data; }", "writes:var copy = (global::D)MemberwiseClone();" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Refuses_what_a_clone_cannot_copy_and_writes_what_it_can(string name, string source, string expected)
    {
        (ImmutableArray<Diagnostic> refused, string generated, IEnumerable<Diagnostic> errors) = Generate(source);

        // Distinct lets one snippet earn the same id several times, while a second, different id
        // still fails the comparison with the single expected one.
        string[] ids = [.. refused.Select(d => d.Id).Distinct()];
        if (expected.StartsWith("CH", StringComparison.Ordinal))
        {
            // A refused snippet ends here, so its compile errors are not looked at.
            Assert.True(ids.SequenceEqual([expected]), $"{name}: {string.Join(", ", refused)}");
            return;
        }
        Assert.True(ids.Length == 0, $"{name}: {string.Join(", ", refused)}");
        // These errors cover the snippet as well as the generated text, so a typing mistake in a
        // row's source also fails here.
        Assert.True(!errors.Any(), $"{name}: the generated code does not compile: {string.Join("; ", errors)}\n{generated}");
        if (expected.Length > 0)
        {
            // The slice drops the seven characters of the marker: "writes:this.@Target = ..." is
            // searched for as "this.@Target = ...".
            Assert.Contains(expected["writes:".Length..], generated);
        }
        else
        {
            // With no generated trees the joined text is empty, so a component holding only values
            // must cause nothing to be written.
            Assert.Equal("", generated);
        }
    }

    /// <summary>
    /// The snippet gets no using for System, which is why rows spell out System.Serializable and
    /// System.Action.
    /// </summary>
    private static (ImmutableArray<Diagnostic> Refused, string Generated, IEnumerable<Diagnostic> Errors) Generate(string source)
    {
        string usings = "using System.Collections.Generic; using CandyHaul.Platform;\n";
        // The snippet and the generated trees share these options because a compilation accepts
        // only trees of one language version.
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        SyntaxTree tree = CSharpSyntaxTree.ParseText(usings + source, options);
        // The .NET host publishes its assembly paths as one string joined by the platform's path
        // separator; they give the snippet the base library.
        IEnumerable<MetadataReference> references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Append(typeof(CandyHaul.Platform.Component).Assembly.Location)
            .Select(path => MetadataReference.CreateFromFile(path));
        // A library needs no entry point, whose absence would otherwise count as an error.
        var compilation = CSharpCompilation.Create("Snippet", [tree], references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // The driver is immutable, so the results must be read from the one returned here. The
        // input compilation stays as it was; output is the one that includes the generated trees.
        GeneratorDriver driver = CSharpGeneratorDriver.Create([new ComponentGenerator().AsSourceGenerator()], parseOptions: options)
            .RunGeneratorsAndUpdateCompilation(compilation, out Compilation output, out ImmutableArray<Diagnostic> refused);
        string generated = string.Join("\n", driver.GetRunResult().GeneratedTrees.Select(t => t.ToString()));
        return (refused, generated, output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
    }
}
