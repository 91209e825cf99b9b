/*
 * Holds Lua text that takes five positional values (the error marker, the chunk reader, the print
 * sink, the nil test and the debug switch) and returns the table H of helpers for the host. Its
 * first lines copy load, debug.traceback and other functions into locals, and this must stay ahead
 * of the lines that replace or clear those globals, since the helpers go on using the copies.
 * dofile and loadfile go through loadscript, while require reaches the same reader through
 * searcher.
 */
namespace GameShell.Scripting;

/// <summary>
/// The Lua half of the bridge, run once per state before any script: the message handler, the function strings close
/// with (how C# members raise their errors, see <see cref="EntryPoints"/>), and the script loading through the host,
/// whose reader returns the marker ERR and a message when it fails. It also narrows the standard libraries to the sandbox.
/// </summary>
internal static class Bootstrap
{
    /// <summary>
    /// Lua shows a chunk name that starts with "=" without the sign, so messages from this code
    /// read "bridge:" and a line, not a quoted piece of the source.
    /// </summary>
    public const string ChunkName = "=bridge";

    /// <summary>
    /// Levels passed to loadscript count callers: dofile passes 2, so error gets 3 and blames the
    /// script that called dofile; loadfile passes 1, which lands on pcall and adds no position. A
    /// script's mode argument is ignored in favour of "t", so precompiled chunks are refused.
    /// select("#", ...) tells an explicit nil environment from an omitted one. For require, "a.b"
    /// is read as "a/b"; a missing script returns text for require's own message, but a read or
    /// syntax error raises at once. print counts with select, so print(nil, 1) keeps its nil.
    /// </summary>
    public const string Source = """
        local ERR, readchunk, hostprint, isnil, keepdebug = ...
        local error, type, select, tostring, setmetatable, pcall = error, type, select, tostring, setmetatable, pcall
        local traceback, concat, rawload = debug.traceback, table.concat, load
        local H = {}

        H.cache = setmetatable({}, { __mode = "v" })

        function H.msgh(e)
          if type(e) ~= "string" and type(e) ~= "number" then
            local ok, text = pcall(tostring, e)
            e = ok and type(text) == "string" and text or "(error object is a " .. type(e) .. " value)"
          end
          return traceback(e, 2)
        end

        -- A C# member's error is a string it leaves to close: Lua closes it after the member has returned, and this
        -- raises it as it stands (the member put the position in front), so no long jump crosses a managed frame and
        -- no Lua wrapper stands between a script and a member.
        H.raise = error

        function H.get(t, k) return t[k] end
        function H.set(t, k, v) t[k] = v end

        -- "@name" shows as name in messages; a loader may give the marker itself, or "=text" to show text as it is.
        local function chunkname(chunk)
          local first = chunk:sub(1, 1)
          if first == "@" or first == "=" then return chunk end
          return "@" .. chunk
        end

        local function loadscript(name, level, ...)
          local src, chunk = readchunk(name)
          if src == ERR then error(chunk, level + 1) end
          if src == nil then error("cannot open " .. tostring(name) .. ": No such file or directory", level + 1) end
          local f, e
          if select("#", ...) > 0 then f, e = rawload(src, chunkname(chunk), "t", ...) else f, e = rawload(src, chunkname(chunk), "t") end
          if f == nil then error(e, level + 1) end
          return f
        end

        local function searcher(name)
          local path = name:gsub("%.", "/")
          local src, chunk = readchunk(path)
          if src == ERR then error(chunk, 0) end
          if src == nil then return "\n\tno script '" .. path .. "'" end
          local f, e = rawload(src, chunkname(chunk), "t")
          if f == nil then error(e, 0) end
          return f, chunk
        end

        function H.dofile(name) return loadscript(name, 2)() end

        _G.dofile = H.dofile
        _G.loadfile = function(name, _, ...)
          local ok, f = pcall(loadscript, name, 1, ...)
          if not ok then return nil, f end
          return f
        end
        _G.load = function(chunk, name, _, ...)
          if select("#", ...) > 0 then return rawload(chunk, name, "t", ...) end
          return rawload(chunk, name, "t")
        end
        _G.print = function(...)
          if hostprint == nil then return end
          local n = select("#", ...)
          local parts = { ... }
          for i = 1, n do parts[i] = tostring(parts[i]) end
          hostprint(concat(parts, "\t", 1, n))
        end
        _G.IsNil = isnil

        local os = _G.os
        os.execute, os.remove, os.rename, os.exit, os.tmpname, os.getenv, os.setlocale = nil, nil, nil, nil, nil, nil, nil
        package.loadlib, package.searchpath, package.cpath, package.path = nil, nil, nil, nil
        package.searchers = { package.searchers[1], searcher }
        if not keepdebug then
          _G.debug = nil
          package.loaded.debug = nil
        end
        return H
        """;
}
