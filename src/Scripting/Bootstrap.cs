namespace GameShell.Scripting;

/// <summary>
/// The Lua half of the bridge, run once per state before any script. C# members never raise Lua errors themselves
/// (a long jump must not cross managed frames): they return the marker ERR and a message, and the Lua wrappers here
/// raise it. It also narrows the standard libraries to the sandbox and routes script loading through the host.
/// </summary>
internal static class Bootstrap
{
    public const string ChunkName = "=bridge";

    public const string Source = """
        local ERR, readchunk, hostprint, isnil, keepdebug = ...
        local error, type, select, tostring, setmetatable, rawset, pcall = error, type, select, tostring, setmetatable, rawset, pcall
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

        -- A member with one fixed argument count gets a wrapper of that many parameters: no vararg frame to build.
        local makers = {}
        -- A member of any argument count passes on every result it gives, none included. The tail call leaves
        -- the script's frame at level 2 for the error.
        local function finish(...)
          if ... == ERR then error((select(2, ...)), 2) end
          return ...
        end
        local function varargs(f)
          return function(...)
            return finish(f(...))
          end
        end

        function H.wrap(f, n)
          if n < 0 or n > 8 then return varargs(f) end
          local make = makers[n]
          if make == nil then
            local names = {}
            for i = 1, n do names[i] = "a" .. i end
            local p = concat(names, ", ")
            make = rawload("local f, ERR, error = ... return function(" .. p .. ") local r, e = f(" .. p ..
              ") if r == ERR then error(e, 2) end return r end", "=wrap", "t")
            makers[n] = make
          end
          return make(f, ERR, error)
        end

        function H.class(mt, getters, setters, members, name, indexer)
          mt.__index = function(self, k)
            local g = getters[k]
            if g ~= nil then
              local v, e = g(self)
              if v == ERR then error(e, 2) end
              return v
            end
            if indexer ~= nil and type(k) == "number" then
              local v, e = indexer(self, k)
              if v == ERR then error(e, 2) end
              return v
            end
            return members[k]
          end
          mt.__newindex = function(self, k, v)
            local s = setters[k]
            if s == nil then error("cannot set '" .. tostring(k) .. "' on " .. name, 2) end
            local r, e = s(self, v)
            if r == ERR then error(e, 2) end
          end
          local length = getters.Length
          if indexer ~= nil and length ~= nil then
            mt.__len = function(self)
              local v, e = length(self)
              if v == ERR then error(e, 2) end
              return v
            end
          end
          mt.__name = name
          mt.__metatable = false
        end

        function H.statics(t, getters, setters, ctor, name)
          local mt = {}
          mt.__index = function(_, k)
            local g = getters[k]
            if g ~= nil then
              local v, e = g()
              if v == ERR then error(e, 2) end
              return v
            end
          end
          mt.__newindex = function(_, k, v)
            local s = setters[k]
            if s == nil then error("cannot set '" .. tostring(k) .. "' on " .. name, 2) end
            local r, e = s(v)
            if r == ERR then error(e, 2) end
          end
          if ctor ~= nil then mt.__call = function(_, ...) return ctor(...) end end
          setmetatable(t, mt)
        end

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
