/*
 * Checks what a script can and cannot reach in a state from TestState.Create: library parts that
 * must be missing, parts that must still work, and objects handed over from C#. The lookups run as
 * Lua code inside the state, so they see what a script would see. Only the debug test asks for a
 * different setup. A change to the opened libraries has to keep both the absent and the present
 * lists true.
 */
namespace Scripting.Tests;

public class SandboxTests
{
    /// <summary>
    /// A missing field reads as nil, but indexing a nil table would raise, so the dotted cases also
    /// need os, package and package.loaded to exist. The package.loaded cases matter because that
    /// table would otherwise hand out a library whose global was removed.
    /// </summary>
    [Theory]
    [InlineData("io")]
    [InlineData("debug")]
    [InlineData("os.execute")]
    [InlineData("os.remove")]
    [InlineData("os.rename")]
    [InlineData("os.exit")]
    [InlineData("os.tmpname")]
    [InlineData("os.getenv")]
    [InlineData("os.setlocale")]
    [InlineData("package.loadlib")]
    [InlineData("package.searchpath")]
    [InlineData("package.cpath")]
    [InlineData("package.searchers[3]")]
    [InlineData("package.loaded.io")]
    [InlineData("package.loaded.debug")]
    public void UnsafeLibraryPartsAreAbsent(string expression)
    {
        using var state = TestState.Create();
        Assert.Equal([null], state.DoString($"return {expression}"));
    }

    /// <summary>
    /// The two searchers here match the missing third one above. The coroutine case returns H
    /// because the first resume of a wrapped function gives back what it yields, and utf8.char(72)
    /// is H.
    /// </summary>
    [Theory]
    [InlineData("return type(os.time()), type(os.clock()), type(os.date('%Y'))", "number", "number", "string")]
    [InlineData("return collectgarbage('count') > 0, #package.searchers, math.type(1)", true, 2L, "integer")]
    [InlineData("return coroutine.wrap(function() coroutine.yield(utf8.char(72)) end)(), ('x'):rep(2), table.concat({1,2}, ',')", "H", "xx", "1,2")]
    public void SafeLibrariesRemain(string code, object a, object b, object c)
    {
        using var state = TestState.Create();
        Assert.Equal([a, b, c], state.DoString(code));
    }

    [Fact]
    public void TheEditorProfileMaySwitchDebugOn()
    {
        using var state = TestState.Create(debug: true);
        Assert.Equal(["table", "function"], state.DoString("return type(debug), type(debug.traceback)"));
    }

    /// <summary>
    /// Walks everything reachable from the globals and from registered objects (fields, metatables, upvalues are
    /// out of reach without debug) and looks for anything that leads out of the sandbox.
    /// </summary>
    [Fact]
    public void NoRegisteredObjectLeadsToTheFileSystemEnvironmentOrClassLibrary()
    {
        using var state = TestState.Create();
        // The Child link and the array hold objects that the walk can reach only through a member
        // or an index.
        state.SetGlobal("node", new Node("n") { Child = new Sprite("s") });
        state.SetGlobal("list", new object?[] { new Counter(), "x" });
        // A value is marked as seen before the walk enters it, so cycles such as _G._G end. The
        // names are tried on userdata, each under pcall because a lookup may raise; tables are
        // walked to reach further objects. A hit is recorded with its path, for example
        // _G.node.GetType. The string metatable is visited separately because the type check skips
        // strings.
        var found = state.DoString("""
            local names = { "GetType", "Assembly", "Load", "LoadFrom", "CreateInstance", "Invoke", "GetMethod",
              "GetField", "GetProperty", "InvokeMember", "Environment", "File", "Directory", "Process", "Type",
              "FullName", "BaseType", "Module", "ReferenceEquals", "MemberwiseClone", "Finalize", "GetHashCode",
              "open", "popen", "execute", "getenv", "loadlib", "Equals", "__gc" }
            local seen, bad = {}, {}
            local function visit(v, path)
              if seen[v] then return end
              local t = type(v)
              if t ~= "table" and t ~= "userdata" then return end
              seen[v] = true
              if t == "userdata" then
                for _, n in ipairs(names) do
                  local ok, r = pcall(function() return v[n] end)
                  if ok and r ~= nil then bad[#bad + 1] = path .. "." .. n end
                end
                for _, n in ipairs({ "Child", "Name", "Length", "Value" }) do
                  local ok, r = pcall(function() return v[n] end)
                  if ok then visit(r, path .. "." .. n) end
                end
                local ok, r = pcall(function() return v[0] end)
                if ok then visit(r, path .. "[0]") end
                visit(getmetatable(v), path .. "<mt>")
              else
                for k, x in pairs(v) do visit(x, path .. "." .. tostring(k)) end
                visit(getmetatable(v), path .. "<mt>")
              end
            end
            visit(_G, "_G")
            visit(getmetatable(""), "<string>")
            return table.concat(bad, " ")
            """)[0];
        Assert.Equal("", found);
    }

    [Fact]
    public void MetatablesOfBridgeObjectsAreHidden()
    {
        using var state = TestState.Create();
        state.SetGlobal("node", new Node("n"));
        // Lua gives nil for a value without a metatable and the table itself for an open one, so
        // false shows a hidden one. The parentheses keep only the status from pcall and drop its
        // error message.
        Assert.Equal([false, false], state.DoString("return getmetatable(node), (pcall(setmetatable, node, {}))"));
    }
}
