/*
 * Runs the binding generator in memory over small source strings and examines what comes out. Run
 * compiles the source against the running platform's assemblies and the scripting library, applies
 * the generator, and returns the generator's diagnostics beside the compile errors of the combined
 * result. The tests use it to check refused members, accepted members, and an emitted assembly
 * that is loaded and registered at once.
 */
using System.Collections.Immutable;
using GameShell.Scripting;
using GameShell.Scripting.Generator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Scripting.Tests;

public class GeneratorTests
{
    private static (ImmutableArray<Diagnostic> Generator, ImmutableArray<Diagnostic> Compiled) Run(string source) =>
        Run(source, out _);

    /// <summary>
    /// The first list holds the generator's own diagnostics of any severity. The second keeps only
    /// errors, so warnings, such as those for nullable annotations used without a nullable context,
    /// don't fail a test.
    /// </summary>
    private static (ImmutableArray<Diagnostic> Generator, ImmutableArray<Diagnostic> Compiled) Run(string source,
        out Compilation output)
    {
        // The runtime keeps this list of assembly paths as one string joined by the platform's
        // path separator. Without these references even object would not resolve in the probe
        // source; the scripting assembly adds the ScriptVisible attribute and the types that
        // generated code calls.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(p => MetadataReference.CreateFromFile(p))
            .Append(MetadataReference.CreateFromFile(typeof(LuaState).Assembly.Location));
        // A library needs no entry point, so the sources can consist of type declarations alone.
        var compilation = CSharpCompilation.Create("Probe", [CSharpSyntaxTree.ParseText(source)], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // The output compilation holds the given source together with the generated trees, so its
        // diagnostics cover both.
        CSharpGeneratorDriver.Create(new ScriptBindingGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out output, out var diagnostics);
        return (diagnostics, output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToImmutableArray());
    }

    [Fact]
    public void AMarkedMemberThatCannotBeExposedIsABuildErrorNamingIt()
    {
        // Each marked member breaks a different rule: a ref parameter, a type parameter, private
        // access, params of a type other than object, a static event, a string indexer, and spread
        // results on a string array.
        var (generator, _) = Run("""
            using GameShell.Scripting;
            [ScriptVisible] public class Bad
            {
                [ScriptVisible] public void ByRef(ref int x) { }
                [ScriptVisible] public T Pick<T>(T x) => x;
                [ScriptVisible] private int Hidden => 1;
                [ScriptVisible] public void Many(params int[] xs) { }
                [ScriptVisible] public static event System.Action? Ping;
                [ScriptVisible] public int this[string key] => 0;
                [ScriptVisible(SpreadResults = true)] public string[] Names() => [];
            }
            """);
        var messages = generator.Where(d => d.Id == "GSSCRIPT001").Select(d => d.GetMessage()).ToArray();
        // The exact count also catches a member reported twice or a report against the class
        // itself.
        Assert.Equal(7, messages.Length);
        // Messages carry the fully qualified name, and an indexer is called this[] in them.
        foreach (var member in new[] { "ByRef", "Pick", "Hidden", "Many", "Ping", "this[]", "Names" })
            Assert.Contains(messages, m => m.StartsWith($"global::Bad.{member} cannot be script-visible", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryKindOfMemberGeneratesCodeThatCompiles()
    {
        // Gathers the shapes most likely to break generated code. A setter emitted for Name would
        // not compile because its set accessor is private, Max is a constant and Tag is readonly,
        // so neither may be assigned, and the nested enum needs its containing type in the name.
        var (generator, compiled) = Run("""
            using GameShell.Scripting;
            namespace Game.Ui;
            [ScriptVisible] public enum Kind { A, B }
            [ScriptVisible] public class Base { [ScriptVisible] public int Level; }
            [ScriptVisible("Panel")] public sealed class Derived : Base
            {
                [ScriptVisible] public Derived(string name, int size = 3) { }
                [ScriptVisible] public const int Max = 9;
                [ScriptVisible] public static readonly string Tag = "t";
                [ScriptVisible] public System.Action<Derived, int>? onItem;
                [ScriptVisible] public event System.Action<string>? Changed;
                [ScriptVisible] public Kind Kind { get; set; }
                [ScriptVisible] public string Name { get; private set; } = "";
                [ScriptVisible] public long this[int i] => i;
                [ScriptVisible] public object?[] Call(string f, params object?[] args) => args;
                [ScriptVisible] public static byte[] Bytes(byte[] b, ulong u, short s) => b;
                [ScriptVisible] public void Fire() => Changed?.Invoke(Name);
            }
            [ScriptVisible] public struct Cell { [ScriptVisible] public int X; [ScriptVisible] public void Move() => X++; }
            [ScriptVisible] public static class Helpers
            {
                [ScriptVisible("Helpers.Mode")] public enum Mode { X }
                [ScriptVisible] public static int Twice(int x) => x * 2;
            }
            """);
        Assert.Empty(generator);
        // A generator can report nothing and still emit broken code, so the compile errors are
        // checked apart from its diagnostics.
        Assert.Empty(compiled);
    }

    [Fact]
    public void ATypeFromAnAssemblyNothingHasTouchedYetRegistersInOneLine()
    {
        var (_, errors) = Run("""
            using GameShell.Scripting;
            [ScriptVisible("Late")] public static class LateHelpers { [ScriptVisible] public static int Twice(int x) => x * 2; }
            """, out var output);
        Assert.Empty(errors);
        using var image = new MemoryStream();
        Assert.True(output.Emit(image).Success);
        // Loading from bytes runs none of the assembly's own code, so at this point its bindings
        // have had no chance to announce themselves.
        var assembly = System.Reflection.Assembly.Load(image.ToArray());
        using var state = new LuaState();
        // Looked up by its C# name, while the script below uses the name from the attribute.
        // Registration has to find the generated binding from the type alone.
        state.RegisterStatic(assembly.GetType("LateHelpers")!);
        Assert.Equal([8L], state.DoString("return Late.Twice(4)"));
    }
}
