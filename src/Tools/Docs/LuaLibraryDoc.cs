/*
 * Reads Lua source as text, line by line, without running it, and keeps only what its annotations
 * and function heads say. Parse gathers everything in one pass after collecting the aliases.
 * ScriptApiWriter then copies AnnotationLines into the editor file and builds its Markdown from
 * Functions, Classes and Fields. Each LuaFunctionDoc holds the annotation block found above its
 * head, and Signature works out the types from that block whenever it is read.
 */
using System.Text.RegularExpressions;

namespace GameShell.Tools.Docs;

/// <summary>
/// What a Lua library of the host documents itself: its <c>---</c> annotation lines and function heads, with the
/// library's local names for its kinds (<c>local V3 = kind("Vector3", ...)</c>) turned into the global names.
/// </summary>
internal sealed partial class LuaLibraryDoc
{
    private LuaLibraryDoc(IReadOnlyList<string> annotationLines, IReadOnlyList<LuaFunctionDoc> functions, IReadOnlyList<string> classes,
        IReadOnlyList<(string Class, string Field, string Type)> fields)
    {
        AnnotationLines = annotationLines;
        Functions = functions;
        Classes = classes;
        Fields = fields;
    }

    /// <summary>The library as a language-server annotation file would carry it: annotations and empty function bodies.</summary>
    public IReadOnlyList<string> AnnotationLines { get; }

    public IReadOnlyList<LuaFunctionDoc> Functions { get; }

    public IReadOnlyList<string> Classes { get; }

    /// <summary>The <c>---@field</c> lines of each class: its fields and computed properties.</summary>
    public IReadOnlyList<(string Class, string Field, string Type)> Fields { get; }

    public static LuaLibraryDoc Parse(string source)
    {
        // Aliases come from the whole source before the line pass, so every function head can be
        // resolved. If a local name is declared twice, the later kind wins.
        var aliases = new Dictionary<string, string>();
        foreach (Match m in KindAlias().Matches(source)) aliases[m.Groups[1].Value] = m.Groups[2].Value;
        var lines = new List<string>();
        var functions = new List<LuaFunctionDoc>();
        var classes = new List<string>();
        var fields = new List<(string, string, string)>();
        var pending = new List<string>();
        // True from a class line until the first line that does not start with "---"; field lines
        // outside such a block are not recorded as fields.
        var inClass = false;
        foreach (var raw in source.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith("---", StringComparison.Ordinal))
            {
                if (line.StartsWith("---@class ", StringComparison.Ordinal))
                {
                    inClass = true;
                    classes.Add(line["---@class ".Length..].Trim());
                }
                else if (inClass && line.StartsWith("---@field ", StringComparison.Ordinal))
                {
                    var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
                    fields.Add((classes[^1], parts[1], parts.Length > 2 ? parts[2] : "any"));
                }
                lines.Add(line);
                pending.Add(line);
                continue;
            }
            if (inClass)
            {
                // The block has ended, so the class gets its table here, ahead of the functions
                // that will be attached to it.
                lines.Add(classes[^1] + " = {}");
                lines.Add("");
                inClass = false;
            }
            var head = FunctionHead().Match(line);
            // Heads of other tables are skipped. A class counts only once its annotation has been
            // read, so it must stand above its functions.
            if (head.Success && (aliases.TryGetValue(head.Groups[1].Value, out var owner) || classes.Contains(head.Groups[1].Value)))
            {
                // The failed alias lookup leaves owner null when the table already bears its class
                // name. With V3 as alias of Vector3, "function V3.Lerp(a, b, t)" is listed as
                // "function Vector3.Lerp(a, b, t) end".
                owner ??= head.Groups[1].Value;
                lines.Add($"function {owner}{head.Groups[2].Value}{head.Groups[3].Value}({head.Groups[4].Value}) end");
                lines.Add("");
                functions.Add(new LuaFunctionDoc(owner, head.Groups[3].Value, head.Groups[2].Value == ":",
                    head.Groups[4].Value, pending.ToArray()));
            }
            // Any line without "---", even a blank one, cuts the annotations above it off from
            // later functions. The record therefore took its own copy of the list.
            pending.Clear();
        }
        return new LuaLibraryDoc(lines, functions, classes, fields);
    }

    [GeneratedRegex(@"local (\w+) = kind\(""(\w+)""")]
    private static partial Regex KindAlias();

    /// <summary>
    /// The head must start its line, which leaves out indented and local functions; the parameters
    /// end at the first closing parenthesis.
    /// </summary>
    [GeneratedRegex(@"^function (\w+)([.:])(\w+)\((.*?)\)")]
    private static partial Regex FunctionHead();
}

/// <summary>One documented function of a Lua library, with the annotation lines above it.</summary>
internal sealed record LuaFunctionDoc(string Owner, string Name, bool IsMethod, string Parameters, IReadOnlyList<string> Annotations)
{
    /// <summary>"Vector3.Lerp(a: Vector3, b: Vector3, t: number): Vector3", from the annotations where they name types.</summary>
    public string Signature
    {
        get
        {
            var types = new Dictionary<string, string>();
            var returns = new List<string>();
            foreach (var a in Annotations)
            {
                var parts = a.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
                if (parts[0] == "---@param" && parts.Length >= 3) types[parts[1]] = parts[2];
                if (parts[0] == "---@return" && parts.Length >= 2) returns.Add(parts[1]);
            }
            var parameters = Parameters.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
            // A leading self marks a method even when declared with a dot: "Vector3.Dot(self, b)"
            // reads "Vector3:Dot(b)". This is tested before self is removed.
            var isMethod = IsMethod || parameters is ["self", ..];
            if (parameters is ["self", ..]) parameters.RemoveAt(0);
            // A parameter without an annotation appears by its bare name.
            var list = string.Join(", ", parameters.Select(p => types.TryGetValue(p, out var t) ? $"{p}: {t}" : p));
            var call = Owner + (isMethod ? ":" : ".") + Name;
            return returns.Count == 0 ? $"{call}({list})" : $"{call}({list}): {string.Join(", ", returns)}";
        }
    }
}
