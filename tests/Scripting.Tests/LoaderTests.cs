/*
 * Checks how file and module names travel from Lua to the host's loader and how its answers come
 * back. Most tests put script text in an in-memory Scripts folder, hand its Load method to
 * TestState.Create, and then run files or modules from C# or Lua. Others pass a lambda that
 * ignores the name or throws. Together they cover name mapping, caching, error text, chunk names
 * and the refusal of binary chunks.
 */
using System.Text;
using GameShell.Scripting;

namespace Scripting.Tests;

public class LoaderTests
{
    /// <summary>An in-memory script folder that records what was asked for.</summary>
    private sealed class Scripts
    {
        public Dictionary<string, string> Files { get; } = new();

        public List<string> Asked { get; } = [];

        public ScriptChunk? Load(string name)
        {
            // Recorded before the lookup, so names that are not found appear as well. Null tells
            // the bridge that no such script exists.
            Asked.Add(name);
            return Files.TryGetValue(name, out var text) ? new ScriptChunk(Encoding.UTF8.GetBytes(text), name) : null;
        }
    }

    [Fact]
    public void RequireDofileAndDoFileGoThroughTheLoader()
    {
        var scripts = new Scripts();
        scripts.Files["Main.lua"] = "function Main() return 'main' end";
        // The counter goes up each time the chunk runs, so a value of 1 proves a single run.
        scripts.Files["Logic/Game"] = "Game = { loaded = (Game and Game.loaded or 0) + 1 } return Game";
        scripts.Files["a/b"] = "return { name = 'a.b' }";
        // Calls dofile from inside a required module, which must reach the same loader.
        scripts.Files["Common/Util"] = "return dofile('Main.lua')";
        using var state = TestState.Create(scripts.Load);
        state.DoFile("Main.lua");
        Assert.Equal(["main"], state.CallFunction("Main"));
        Assert.Equal([1L], state.DoString("return require('Logic/Game').loaded"));
        Assert.Equal(["a.b"], state.DoString("return require('a.b').name"));
        state.DoString("require 'Common.Util'");
        // The order shows the rules: require turns dots into slashes, file names pass unchanged,
        // and Main.lua is asked for twice because running a file caches nothing.
        Assert.Equal(["Main.lua", "Logic/Game", "a/b", "Common/Util", "Main.lua"], scripts.Asked);
    }

    [Fact]
    public void ClearingPackageLoadedReloads()
    {
        var scripts = new Scripts();
        scripts.Files["Logic/Game"] = "Game = { loaded = (Game and Game.loaded or 0) + 1 } return Game";
        using var state = TestState.Create(scripts.Load);
        // The second require must be answered from package.loaded; running the chunk again would
        // make the counter 2.
        state.DoString("require 'Logic.Game' require 'Logic.Game'");
        Assert.Equal([1L], state.DoString("return Game.loaded"));
        // Adding 10 to the surviving global makes 11, which only the new text can produce.
        scripts.Files["Logic/Game"] = "Game.loaded = Game.loaded + 10 return Game";
        // The cache key is the name as given to require, with its dot, not the slashed name the
        // loader sees.
        state.DoString("package.loaded['Logic.Game'] = nil require 'Logic.Game'");
        Assert.Equal([11L], state.DoString("return Game.loaded"));
    }

    [Fact]
    public void ErrorsNameTheScript()
    {
        var scripts = new Scripts();
        // The error call sits on the second line, hence the 2 in the expected position.
        scripts.Files["Logic/Bad"] = "local x = \n error('inside')";
        scripts.Files["Logic/Syntax"] = "this is not lua";
        using var state = TestState.Create(scripts.Load);
        var runtime = Assert.Throws<LuaScriptException>(() => state.DoFile("Logic/Bad"));
        Assert.StartsWith("Logic/Bad:2: inside", runtime.LuaMessage);
        var syntax = Assert.Throws<LuaScriptException>(() => state.DoString("require 'Logic.Syntax'"));
        // Looks for the position anywhere in the text, because require puts words of its own
        // before a load error.
        Assert.Contains("Logic/Syntax:1:", syntax.LuaMessage);
        var missingFile = Assert.Throws<LuaScriptException>(() => state.DoFile("Logic/Game"));
        Assert.Contains("cannot open Logic/Game: No such file or directory", missingFile.LuaMessage);
        var missingModule = Assert.Throws<LuaScriptException>(() => state.DoString("require 'x.y'"));
        Assert.Contains("module 'x.y' not found", missingModule.LuaMessage);
        Assert.Contains("no script 'x/y'", missingModule.LuaMessage);
        // Unlike dofile, loadfile reports a missing script by returning nil and a message, so
        // nothing is thrown.
        Assert.Equal([null, true], state.DoString("local f, e = loadfile('nope') return f, e:find('cannot open nope') ~= nil"));
    }

    /// <summary>
    /// A plain name and one with a leading @ show the same text, and a leading = is dropped with
    /// the rest shown as it stands.
    /// </summary>
    [Theory]
    [InlineData("Logic/Bad", "Logic/Bad:2: inside")]
    [InlineData("@Logic/Bad", "Logic/Bad:2: inside")]
    [InlineData("=bad script", "bad script:2: inside")]
    public void TheChunkNameIsWhatMessagesShow(string chunkName, string message)
    {
        // The loader ignores the requested name, so the third case can pass only if messages use
        // the chunk's name.
        using var state = TestState.Create(_ => new ScriptChunk(Encoding.UTF8.GetBytes("local x = 1\nerror('inside')"), chunkName));
        Assert.StartsWith(message, Assert.Throws<LuaScriptException>(() => state.DoFile("Logic/Bad")).LuaMessage);
        Assert.StartsWith(message, Assert.Throws<LuaScriptException>(() => state.DoString("require 'Logic.Bad'")).LuaMessage);
    }

    [Fact]
    public void ALoaderExceptionBecomesTheScriptError()
    {
        // The exception's message must survive as the script error, so a host can say where it
        // searched.
        using var state = TestState.Create(name => throw new FileNotFoundException($"cannot open {name}: searched here"));
        var e = Assert.Throws<LuaScriptException>(() => state.DoFile("Logic/Game"));
        Assert.Contains("cannot open Logic/Game: searched here", e.LuaMessage);
    }

    [Fact]
    public void BinaryChunksAreRefused()
    {
        var scripts = new Scripts();
        using var state = TestState.Create(scripts.Load);
        // Asking for binary mode explicitly must not help, while source text still loads in the
        // same state and returns 2.
        var result = state.DoString("""
            local bin = string.dump(function() return 1 end)
            local f, e = load(bin)
            local g, e2 = load(bin, "x", "b")
            return f, e, g, e2, load("return 2")()
            """);
        Assert.Null(result[0]);
        Assert.Contains("attempt to load a binary chunk", (string)result[1]!);
        Assert.Null(result[2]);
        Assert.Equal(2L, result[4]);
        // The fourth argument of load becomes the chunk's environment, so v is found in t and not
        // among the globals.
        var env = state.DoString("local t = { v = 5 } return load('return v', 'c', 't', t)()");
        Assert.Equal([5L], env);
    }
}
