using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace GameShell.Scripting.Generator;

/// <summary>
/// Writes the script registration of every type marked <c>[ScriptVisible]</c> in the assembly being compiled: builder
/// calls in their raw form (typed reads of each argument, no reflection), a <c>ScriptRegistry.RegisterAll(state)</c>
/// that registers base types first, and a module initialiser that lets <c>state.Register&lt;T&gt;()</c> find each one.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ScriptBindingGenerator : IIncrementalGenerator
{
    private const string AttributeName = "GameShell.Scripting.ScriptVisibleAttribute";
    private const string Api = "global::GameShell.Scripting";

    private static readonly DiagnosticDescriptor Unsupported = new(
        "GSSCRIPT001", "Member cannot be script-visible", "{0} cannot be script-visible: {1}", "Scripting",
        DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var types = context.SyntaxProvider.ForAttributeWithMetadataName(
            AttributeName,
            static (node, _) => node is Microsoft.CodeAnalysis.CSharp.Syntax.BaseTypeDeclarationSyntax,
            static (ctx, _) => Describe((INamedTypeSymbol)ctx.TargetSymbol));
        var all = types.Collect().Combine(context.CompilationProvider.Select(static (c, _) => c.AssemblyName ?? "Scripts"));
        context.RegisterSourceOutput(all, static (spc, pair) => Emit(spc, pair.Left, pair.Right));
    }

    private sealed class TypeModel : IEquatable<TypeModel>
    {
        public string FullName = "";
        public string BaseFullName = "";
        public bool InMarkedType;
        public string Code = "";
        public ImmutableArray<(string Location, string Message)> Problems = ImmutableArray<(string, string)>.Empty;
        public ImmutableArray<Location> ProblemLocations = ImmutableArray<Location>.Empty;

        public bool Equals(TypeModel? other) =>
            other is not null && other.FullName == FullName && other.BaseFullName == BaseFullName && other.Code == Code &&
            other.InMarkedType == InMarkedType &&
            other.Problems.SequenceEqual(Problems);

        public override bool Equals(object? obj) => Equals(obj as TypeModel);

        public override int GetHashCode() => FullName.GetHashCode() ^ Code.GetHashCode();
    }

    private static TypeModel Describe(INamedTypeSymbol type)
    {
        var model = new TypeModel
        {
            FullName = Display(type),
            InMarkedType = type.ContainingType is { } outer && outer.GetAttributes().Any(IsMark),
        };
        var problems = new List<(string, string, Location)>();
        var name = ScriptName(type) ?? type.Name;
        var code = new StringBuilder();
        if (type.IsGenericType)
            problems.Add((type.Name, "generic types are not supported", type.Locations.FirstOrDefault() ?? Location.None));
        else if (type.TypeKind == TypeKind.Enum)
            code.AppendLine($"        state.RegisterEnum<{model.FullName}>(\"{name}\");");
        else
        {
            model.BaseFullName = type.BaseType is { } b && b.GetAttributes().Any(IsMark) ? Display(b) : "";
            var members = new StringBuilder();
            foreach (var member in MarkedMembers(type))
            {
                var problem = !SymbolEqualityComparer.Default.Equals(member.ContainingAssembly, type.ContainingAssembly) &&
                              member.DeclaredAccessibility != Accessibility.Public
                    ? "a member inherited from another assembly must be public"
                    : DescribeMember(member.ContainingType, member, members);
                if (problem is not null)
                    problems.Add((member.Name, problem, member.Locations.FirstOrDefault() ?? Location.None));
            }
            var register = type.IsStatic
                ? $"state.RegisterStatic(\"{name}\", static b =>"
                : $"state.Register<{model.FullName}>(\"{name}\", static b =>";
            code.AppendLine($"        {register}");
            code.AppendLine("        {");
            code.Append(members);
            code.AppendLine("        });");
            // Marked nested types come with their outer type: their tables usually sit inside its table.
            foreach (var nested in type.GetTypeMembers().Where(t => t.GetAttributes().Any(IsMark)))
                code.AppendLine($"        {MethodName(Display(nested))}(state);");
        }
        model.Code = code.ToString();
        model.Problems = problems.Select(p => (p.Item1, p.Item2)).ToImmutableArray();
        model.ProblemLocations = problems.Select(p => p.Item3).ToImmutableArray();
        return model;
    }

    /// <summary>
    /// The type's marked members and those of every base class, marked or not: a script name declared nearer the type
    /// hides the same name further up, and constructors are never inherited.
    /// </summary>
    private static IEnumerable<ISymbol> MarkedMembers(INamedTypeSymbol type)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        for (var declaring = type; declaring is { SpecialType: not SpecialType.System_Object }; declaring = declaring.BaseType)
        {
            // A marked nested type has a registration of its own.
            var own = declaring.GetMembers()
                .Where(m => m is not ITypeSymbol && m.GetAttributes().Any(IsMark))
                .Where(m => SymbolEqualityComparer.Default.Equals(declaring, type) || m is not IMethodSymbol { MethodKind: MethodKind.Constructor })
                .Where(m => !taken.Contains(ScriptName(m) ?? m.Name))
                .ToList();
            foreach (var member in own)
            {
                taken.Add(ScriptName(member) ?? member.Name);
                yield return member;
            }
        }
    }

    /// <summary>Appends the builder call for one marked member; returns why it cannot be exposed, or null.</summary>
    private static string? DescribeMember(INamedTypeSymbol type, ISymbol member, StringBuilder code)
    {
        if (member.DeclaredAccessibility is Accessibility.Private or Accessibility.Protected or Accessibility.ProtectedAndInternal)
            return "it must be public or internal";
        var self = Display(type);
        var name = ScriptName(member) ?? member.Name;
        var isStruct = type.IsValueType;
        switch (member)
        {
            case IMethodSymbol { MethodKind: MethodKind.Constructor } ctor:
                if (type.IsAbstract) return "an abstract type has no constructor";
                return AppendOverloads(ctor, code, (args, _) => $"a.Return(new {self}({args}))",
                    (arity, call, accepts, signature) => $"            b.Constructor({arity}, static a => {call}, {accepts}, {signature});");
            case IMethodSymbol { MethodKind: MethodKind.Ordinary } method:
                if (method.IsGenericMethod) return "generic methods are not supported";
                var target = method.IsStatic ? self : isStruct ? $"a.SelfRef<{self}>()" : $"a.Self<{self}>()";
                var builder = method.IsStatic ? "Function" : "Method";
                var spread = SpreadsResults(method);
                if (spread && method.ReturnType is not IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Object })
                    return "only a method returning object[] can spread its results";
                return AppendOverloads(method, code,
                    (args, returnsVoid) => returnsVoid
                        ? $"{{ {target}.{method.Name}({args}); return 0; }}"
                        : $"a.{(spread ? "ReturnAll" : "Return")}({target}.{method.Name}({args}))",
                    (arity, call, accepts, signature) => $"            b.{builder}(\"{name}\", {arity}, static a => {call}, {accepts}, {signature});");
            case IPropertySymbol property:
                if (property.IsIndexer) return AppendIndexer(property, self, code);
                return AppendAccessor(name, property.Name, property.Type, property.IsStatic,
                    property.GetMethod is { DeclaredAccessibility: not Accessibility.Private },
                    property.SetMethod is { DeclaredAccessibility: not Accessibility.Private, IsInitOnly: false },
                    self, isStruct, code);
            case IFieldSymbol field:
                return AppendAccessor(name, field.Name, field.Type, field.IsStatic || field.IsConst, true,
                    !field.IsReadOnly && !field.IsConst, self, isStruct, code);
            case IEventSymbol e:
                if (e.IsStatic) return "static events are not supported";
                if (isStruct) return "events on structs are not supported";
                var handler = Display(e.Type);
                code.AppendLine($"            b.Event<{handler}>(\"{name}\", static (o, h) => o.{e.Name} += h, static (o, h) => o.{e.Name} -= h);");
                return null;
            default:
                return "only constructors, methods, properties, fields and events can be";
        }
    }

    private static string? AppendAccessor(string name, string member, ITypeSymbol valueType, bool isStatic, bool canRead,
        bool canWrite, string self, bool isStruct, StringBuilder code)
    {
        var value = Display(valueType);
        var writable = isStatic ? self : isStruct ? $"a.SelfRef<{self}>()" : $"a.Self<{self}>()";
        // An instance getter is typed, so reads take the instance as the bridge found it.
        var get = isStatic ? $"static a => a.Return<{value}>({self}.{member})" : $"static o => o.{member}";
        var set = canWrite ? $"static a => {{ {writable}.{member} = a.Get<{value}>(1); return 0; }}" : "null";
        if (!canRead) return "write-only members are not supported";
        var accessor = isStatic ? "StaticAccessor" : $"Accessor<{value}>";
        code.AppendLine($"            b.{accessor}(\"{name}\", {get}, {set}, typeof({TypeOf(valueType)}));");
        return null;
    }

    private static string? AppendIndexer(IPropertySymbol indexer, string self, StringBuilder code)
    {
        if (indexer.Parameters.Length != 1 || indexer.Parameters[0].Type.SpecialType is not (SpecialType.System_Int32 or SpecialType.System_Int64))
            return "only an indexer with one int or long parameter is supported";
        if (indexer.GetMethod is null) return "write-only members are not supported";
        var index = Display(indexer.Parameters[0].Type);
        code.AppendLine($"            b.Indexer<{Display(indexer.Type)}>(static (o, i) => o[checked(({index})i)]);");
        return null;
    }

    /// <summary>
    /// One overload per argument count the method accepts: trailing optional parameters may be left out, and a
    /// trailing <c>params object[]</c> takes the rest.
    /// </summary>
    private static string? AppendOverloads(IMethodSymbol method, StringBuilder code, Func<string, bool, string> call,
        Func<string, string, string, string, string> line)
    {
        var parameters = method.Parameters;
        if (parameters.Any(p => p.RefKind != RefKind.None)) return "ref, out and in parameters are not supported";
        if (method.ReturnsByRef || method.ReturnsByRefReadonly) return "ref returns are not supported";
        if (parameters.Any(p => p.Type.TypeKind == TypeKind.Pointer || p.Type.IsRefLikeType)) return "pointer and ref struct parameters are not supported";
        var returnsVoid = method.ReturnsVoid;
        var last = parameters.LastOrDefault();
        if (last is { IsParams: true })
        {
            if (last.Type is not IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Object })
                return "only params object[] is supported";
            var fixedCount = parameters.Length - 1;
            var args = string.Join(", ", Arguments(parameters, fixedCount).Concat(new[] { $"a.Rest({fixedCount + 1})" }));
            code.AppendLine(line("-1", call(args, returnsVoid), "null", Signature(method, fixedCount, variadic: true)));
            return null;
        }
        var required = parameters.Count(p => !p.HasExplicitDefaultValue);
        for (var count = required; count <= parameters.Length; count++)
        {
            var args = string.Join(", ", Arguments(parameters, count));
            var accepts = count == 0
                ? "null"
                : "static a => " + string.Join(" && ", parameters.Take(count).Select((p, i) => $"a.Is<{Display(p.Type)}>({i + 1})"));
            code.AppendLine(line(count.ToString(System.Globalization.CultureInfo.InvariantCulture), call(args, returnsVoid), accepts,
                Signature(method, count, variadic: false)));
        }
        return null;
    }

    /// <summary>The reference's view of one overload: the first <paramref name="count"/> parameters and the result.</summary>
    private static string Signature(IMethodSymbol method, int count, bool variadic)
    {
        var parameters = string.Join(", ", method.Parameters.Take(count).Select(p =>
            $"new {Api}.ScriptParameter(\"{p.Name}\", typeof({TypeOf(p.Type)}), {Bool(IsNullableReference(p.Type))})"));
        var isConstructor = method.MethodKind == MethodKind.Constructor;
        var returnType = isConstructor ? method.ContainingType : method.ReturnType;
        var returns = !isConstructor && method.ReturnsVoid ? "null" : $"typeof({TypeOf(returnType)})";
        return $"new {Api}.ScriptSignature(new {Api}.ScriptParameter[] {{ {parameters} }}, {returns}, {Bool(variadic)}, " +
            $"{Bool(!isConstructor && IsNullableReference(returnType))})";
    }

    private static bool IsNullableReference(ITypeSymbol type) =>
        type.NullableAnnotation == NullableAnnotation.Annotated && !type.IsValueType;

    /// <summary>A type as typeof takes it: no nullable reference marks.</summary>
    private static string TypeOf(ITypeSymbol type) =>
        Display(type.IsValueType ? type : type.WithNullableAnnotation(NullableAnnotation.NotAnnotated));

    private static string Bool(bool value) => value ? "true" : "false";

    private static IEnumerable<string> Arguments(ImmutableArray<IParameterSymbol> parameters, int count) =>
        parameters.Take(count).Select((p, i) => $"a.Get<{Display(p.Type)}>({i + 1})");

    private static void Emit(SourceProductionContext context, ImmutableArray<TypeModel> types, string assemblyName)
    {
        foreach (var type in types)
            for (var i = 0; i < type.Problems.Length; i++)
                context.ReportDiagnostic(Diagnostic.Create(Unsupported, type.ProblemLocations[i],
                    $"{type.FullName}.{type.Problems[i].Location}", type.Problems[i].Message));
        if (types.IsEmpty) return;
        var ordered = BaseFirst(types);
        var ns = string.Join(".", assemblyName.Split('.').Select(SafeIdentifier));
        var text = new StringBuilder();
        text.AppendLine("// <auto-generated/>");
        text.AppendLine("#nullable disable");
        text.AppendLine("#pragma warning disable");
        text.AppendLine($"namespace {ns};");
        text.AppendLine();
        text.AppendLine("/// <summary>The script registrations of this assembly's types marked [ScriptVisible].</summary>");
        text.AppendLine("internal static class ScriptRegistry");
        text.AppendLine("{");
        text.AppendLine("    /// <summary>Registers every marked type of this assembly, base types first, nested types with their outer type.</summary>");
        text.AppendLine($"    public static void RegisterAll({Api}.LuaState state)");
        text.AppendLine("    {");
        foreach (var t in ordered.Where(t => !t.InMarkedType)) text.AppendLine($"        {MethodName(t.FullName)}(state);");
        text.AppendLine("    }");
        text.AppendLine();
        text.AppendLine("    [global::System.Runtime.CompilerServices.ModuleInitializer]");
        text.AppendLine("    internal static void AddToCatalog()");
        text.AppendLine("    {");
        foreach (var t in ordered) text.AppendLine($"        {Api}.ScriptBindings.Add(typeof({t.FullName}), {MethodName(t.FullName)});");
        text.AppendLine("    }");
        foreach (var t in ordered)
        {
            text.AppendLine();
            text.AppendLine($"    private static void {MethodName(t.FullName)}({Api}.LuaState state)");
            text.AppendLine("    {");
            text.Append(t.Code);
            text.AppendLine("    }");
        }
        text.AppendLine("}");
        context.AddSource("ScriptRegistry.g.cs", text.ToString());
    }

    private static List<TypeModel> BaseFirst(ImmutableArray<TypeModel> types)
    {
        var byName = types.GroupBy(t => t.FullName).ToDictionary(g => g.Key, g => g.First());
        var ordered = new List<TypeModel>();
        var placed = new HashSet<string>();
        void Place(TypeModel t)
        {
            if (!placed.Add(t.FullName)) return;
            if (byName.TryGetValue(t.BaseFullName, out var b)) Place(b);
            ordered.Add(t);
        }
        foreach (var t in byName.Values.OrderBy(t => t.FullName, StringComparer.Ordinal)) Place(t);
        return ordered;
    }

    private static string MethodName(string fullName) =>
        "Register_" + new string(fullName.Replace("global::", "").Select(c => char.IsLetterOrDigit(c) ? c : '_').ToArray());

    private static string SafeIdentifier(string part)
    {
        var s = new string(part.Select(c => char.IsLetterOrDigit(c) || c == '_' ? c : '_').ToArray());
        return s.Length == 0 || char.IsDigit(s[0]) || SyntaxFacts.GetKeywordKind(s) != SyntaxKind.None ? "_" + s : s;
    }

    private static bool IsMark(AttributeData a) => a.AttributeClass?.ToDisplayString() == AttributeName;

    private static bool SpreadsResults(ISymbol symbol) =>
        symbol.GetAttributes().FirstOrDefault(IsMark)?.NamedArguments
            .Any(a => a.Key == "SpreadResults" && a.Value.Value is true) == true;

    private static string? ScriptName(ISymbol symbol) =>
        symbol.GetAttributes().FirstOrDefault(IsMark)?.ConstructorArguments.FirstOrDefault().Value as string;

    private static string Display(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
}
