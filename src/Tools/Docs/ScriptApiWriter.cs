using System.Text;
using GameShell.platform;
using GameShell.Scripting;

namespace GameShell.Tools.Docs;

/// <summary>
/// Writes the scripting reference from a state's registrations: a Markdown page for script authors and a Lua
/// language-server annotation file for their editors. The host's Lua libraries contribute their own annotations.
/// </summary>
public sealed class ScriptApiWriter
{
    public const string MarkdownFile = "scripting-api.md";
    public const string AnnotationFile = "gameshell.lua";

    private readonly LuaState _lua;
    private readonly LuaTypeNames _names;
    private readonly List<LuaLibraryDoc> _libraries;

    public ScriptApiWriter(LuaState lua)
    {
        _lua = lua;
        _names = new LuaTypeNames(lua);
        _libraries = ScriptLibrary.Names.Select(n => LuaLibraryDoc.Parse(ScriptLibrary.Source(n))).ToList();
    }

    /// <summary>Both files of the reference the host's registrations describe, by file name.</summary>
    public static IReadOnlyDictionary<string, string> ForHost()
    {
        using var lua = new LuaState();
        HostBindings.Register(lua);
        var writer = new ScriptApiWriter(lua);
        return new Dictionary<string, string> { [MarkdownFile] = writer.Markdown(), [AnnotationFile] = writer.Annotations() };
    }

    /// <summary>The registered names scripts can still reach (a library may take its host table out of the globals).</summary>
    private IEnumerable<ScriptTypeInfo> Sorted => _lua.Types
        .Where(t => _lua.DoString($"return {t.Name.Split('.')[0]} ~= nil") is [true])
        .OrderBy(t => t.Name, StringComparer.Ordinal);

    public string Markdown()
    {
        var md = new StringBuilder();
        md.Append("""
            # Scripting reference

            Everything a Lua script can reach of the host and the engine. Written by `gameshell api` from the
            registrations themselves; do not edit by hand. `obj:M(...)` is a method, `T.F(...)` a function of the table
            `T`, `obj.p` a property (read-only unless marked "read/write"). Host arrays are indexed from 0.

            ## Values

            Plain Lua tables with a shared metatable: arithmetic (`+ - * /`, unary `-`, `==`, `tostring`) stays in Lua.
            The host takes any table with the same fields where it expects one.

            """).Append('\n');
        foreach (var value in _lua.Values)
        {
            md.Append("### ").Append(value.Name).Append("\n\n");
            md.Append("Fields: ").Append(string.Join(", ", value.Fields.Select(f => $"`{f}`"))).Append(".\n\n");
            var properties = _libraries.SelectMany(l => l.Fields)
                .Where(f => f.Class == value.Name && !value.Fields.Contains(f.Field)).ToList();
            if (properties.Count > 0)
                md.Append("Properties: ").Append(string.Join(", ", properties.Select(p => $"`{p.Field}` ({p.Type})"))).Append(".\n\n");
            foreach (var f in _libraries.SelectMany(l => l.Functions).Where(f => f.Owner == value.Name))
                md.Append("- `").Append(f.Signature).Append("`\n");
            md.Append('\n');
        }
        var valueNames = _lua.Values.Select(v => v.Name).ToHashSet();
        foreach (var library in _libraries)
            foreach (var name in library.Classes.Where(c => !valueNames.Contains(c)))
            {
                md.Append("## ").Append(name).Append("\n\n");
                foreach (var f in library.Functions.Where(f => f.Owner == name))
                {
                    md.Append("- `").Append(f.Signature).Append('`');
                    var summary = f.Annotations.FirstOrDefault(a => a.StartsWith("--- ", StringComparison.Ordinal));
                    if (summary is not null) md.Append(": ").Append(summary[4..]);
                    md.Append('\n');
                }
                md.Append('\n');
            }
        md.Append("## Types\n\n");
        foreach (var type in Sorted)
        {
            md.Append("### ").Append(type.Name).Append("\n\n");
            md.Append(type.Kind switch
            {
                ScriptTypeKind.Enum => "Enum: " + string.Join(", ", type.EnumValues.Select(e => $"`{type.Name}.{e.Name}`")) + ".\n\n",
                ScriptTypeKind.Static => "A table of functions and settings.\n\n",
                _ => type.BaseName is null ? "" : $"Has everything of [{type.BaseName}](#{Anchor(type.BaseName)}).\n\n",
            });
            if (type.Members.Count == 0) continue;
            md.Append("| member | signature |\n|---|---|\n");
            foreach (var m in type.Members)
                foreach (var line in MemberLines(type, m))
                    md.Append("| `").Append(m.Name).Append("` | ").Append(line).Append(" |\n");
            md.Append('\n');
        }
        return md.ToString();
    }

    public string Annotations()
    {
        var lua = new StringBuilder();
        lua.Append("---@meta\n-- The GameShell scripting surface, for editors. Written by `gameshell api`; do not edit.\n\n");
        foreach (var library in _libraries)
            foreach (var line in library.AnnotationLines) lua.Append(line).Append('\n');
        foreach (var type in Sorted)
        {
            if (type.Kind == ScriptTypeKind.Enum)
            {
                lua.Append("---@enum ").Append(type.Name).Append('\n').Append(type.Name).Append(" = {\n");
                foreach (var (name, value) in type.EnumValues) lua.Append("  ").Append(name).Append(" = ").Append(value).Append(",\n");
                lua.Append("}\n\n");
                continue;
            }
            lua.Append("---@class ").Append(type.Name);
            if (type.BaseName is not null) lua.Append(" : ").Append(type.BaseName);
            lua.Append('\n');
            foreach (var m in type.Members.Where(m => m.Kind is ScriptMemberKind.Property or ScriptMemberKind.StaticProperty or ScriptMemberKind.Event))
                lua.Append("---@field ").Append(m.Name).Append(' ').Append(m.Kind == ScriptMemberKind.Event ? _names.Of(m.ValueType) + "|nil" : _names.Of(m.ValueType)).Append('\n');
            lua.Append(type.Name).Append(" = {}\n\n");
            foreach (var m in type.Members.Where(m => m.Kind is ScriptMemberKind.Method or ScriptMemberKind.Function or ScriptMemberKind.Constructor))
                AppendFunction(lua, type, m);
        }
        return lua.ToString();
    }

    private IEnumerable<string> MemberLines(ScriptTypeInfo type, ScriptMemberInfo m) => m.Kind switch
    {
        ScriptMemberKind.Property => [$"`{_names.Of(m.ValueType)}`{(m.IsWritable ? " (read/write)" : "")}"],
        ScriptMemberKind.StaticProperty => [$"`{type.Name}.{m.Name}`: `{_names.Of(m.ValueType)}`{(m.IsWritable ? " (read/write)" : "")}"],
        ScriptMemberKind.Event => [$"`obj.{m.Name} = {_names.Of(m.ValueType)}` (assign a function; nil removes it)"],
        ScriptMemberKind.Indexer => m.Signatures.Select(s => $"`obj[i]`: `{_names.Of(s.Returns)}`"),
        _ => m.Signatures.Select(s => $"`{Call(type, m)}({Parameters(s)})`{Returns(s)}"),
    };

    private void AppendFunction(StringBuilder lua, ScriptTypeInfo type, ScriptMemberInfo m)
    {
        var first = m.Signatures[0];
        foreach (var p in first.Parameters) lua.Append("---@param ").Append(p.Name).Append(' ').Append(Of(p)).Append('\n');
        if (first.IsVariadic) lua.Append("---@param ... any\n");
        if (first.Returns is not null) lua.Append("---@return ").Append(ReturnOf(first)).Append('\n');
        foreach (var other in m.Signatures.Skip(1))
        {
            var self = m.Kind == ScriptMemberKind.Method ? [$"self: {type.Name}"] : Array.Empty<string>();
            var parameters = self.Concat(other.Parameters.Select(p => $"{p.Name}: {Of(p)}"))
                .Concat(other.IsVariadic ? ["...: any"] : []);
            lua.Append("---@overload fun(").Append(string.Join(", ", parameters)).Append(')');
            if (other.Returns is not null) lua.Append(": ").Append(ReturnOf(other));
            lua.Append('\n');
        }
        var names = first.Parameters.Select(p => p.Name).Concat(first.IsVariadic ? ["..."] : []);
        lua.Append("function ").Append(Call(type, m)).Append('(').Append(string.Join(", ", names)).Append(") end\n\n");
    }

    private static string Call(ScriptTypeInfo type, ScriptMemberInfo m) =>
        m.Kind == ScriptMemberKind.Method ? $"{type.Name}:{m.Name}" : $"{type.Name}.{m.Name}";

    private string Parameters(ScriptSignature s) =>
        string.Join(", ", s.Parameters.Select(p => $"{p.Name}: {Of(p)}").Concat(s.IsVariadic ? ["..."] : []));

    private string Returns(ScriptSignature s) => s.Returns is null ? "" : $" → `{ReturnOf(s)}`";

    private string Of(ScriptParameter p) => _names.Of(p.Type) + (p.IsNullable ? "?" : "");

    private string ReturnOf(ScriptSignature s) => _names.Of(s.Returns) + (s.ReturnsNullable ? "?" : "");

    private static string Anchor(string name) => new(name.ToLowerInvariant().Where(c => char.IsLetterOrDigit(c) || c == '-').ToArray());
}
