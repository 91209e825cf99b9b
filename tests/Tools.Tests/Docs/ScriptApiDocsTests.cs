/*
 * Compares the scripting reference in the docs folder with what ScriptApiWriter generates from the
 * current registrations. ForHost returns the generated texts by file name: a Markdown page for
 * readers and a Lua annotation file. The other tests check that the annotations run as Lua and
 * that certain signatures appear in the expected form.
 */
using GameShell.Scripting;
using GameShell.Tools.Docs;

namespace Tools.Tests.Docs;

/// <summary>The committed scripting reference is what the registrations describe today.</summary>
public sealed class ScriptApiDocsTests
{
    [Theory]
    [InlineData(ScriptApiWriter.MarkdownFile)]
    [InlineData(ScriptApiWriter.AnnotationFile)]
    public void The_committed_reference_matches_the_registrations(string file)
    {
        var written = ScriptApiWriter.ForHost()[file];
        var committed = File.ReadAllText(Path.Combine(RepositoryFolder.Root, "docs", file));
        // The comparison is exact, down to spaces and line ends. Assert.True is used so that a
        // failure shows the command to run instead of a difference between two long texts.
        Assert.True(written == committed,
            $"docs/{file} is out of date: run `dotnet run --project src/Desktop -- api` and commit the result");
    }

    [Fact]
    public void The_annotation_file_is_valid_Lua()
    {
        using var lua = new LuaState();
        // Running the file, not just parsing it, also shows that it defines its classes as tables,
        // as the next line checks for GameObject.
        lua.DoString(ScriptApiWriter.ForHost()[ScriptApiWriter.AnnotationFile], "@gameshell.lua");
        Assert.Equal("table", lua.DoString("return type(GameObject)")[0]);
    }

    [Fact]
    public void The_reference_shows_signatures_inheritance_enums_and_the_Lua_values()
    {
        var md = ScriptApiWriter.ForHost()[ScriptApiWriter.MarkdownFile];
        // SetParent can be called with or without worldPositionStays. The Markdown row checked
        // here is the longer form; the annotations below give that form as an overload and the
        // shorter one as the function itself.
        Assert.Contains("| `SetParent` | `Transform:SetParent(parent: Transform?, worldPositionStays: boolean)` |", md);
        Assert.Contains("| `position` | `Vector3` (read/write) |", md);
        Assert.Contains("### RectTransform\n\nHas everything of [Transform](#transform).", md);
        Assert.Contains("Enum: `Space.World`, `Space.Self`.", md);
        Assert.Contains("- `Vector3.Lerp(a: Vector3, b: Vector3, t: number): Vector3`", md);
        var annotations = ScriptApiWriter.ForHost()[ScriptApiWriter.AnnotationFile];
        Assert.Contains("---@class RectTransform : Transform\n", annotations);
        Assert.Contains("---@overload fun(self: Transform, parent: Transform?, worldPositionStays: boolean)\nfunction Transform:SetParent(parent) end", annotations);
    }
}
