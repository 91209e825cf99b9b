-- Script tasks: coroutines the engine's task scheduler resumes. A wait tells the host what the task waits for and
-- yields; the host resumes the coroutine when that is over. An error ends only its own task and is logged with the
-- task's traceback. The host's primitives arrive in LuaTaskHost, which only this library keeps.
local host = LuaTaskHost
LuaTaskHost = nil

local create, resume, yield, running, status = coroutine.create, coroutine.resume, coroutine.yield, coroutine.running, coroutine.status
local error, type, tostring, pcall, xpcall = error, type, tostring, pcall, xpcall
local pack, unpack = table.pack, table.unpack
local traceback, fail = host.traceback, host.Fail

-- The coroutine of the task the host is resuming now.
local resuming = nil

local function report(e)
  if type(e) ~= "string" and type(e) ~= "number" then
    local ok, text = pcall(tostring, e)
    e = ok and type(text) == "string" and text or "(error object is a " .. type(e) .. " value)"
  end
  return traceback(e, 2)
end

local function expect(name, position, value, kind)
  if type(value) ~= kind then
    error("bad argument #" .. position .. " to '" .. name .. "' (" .. kind .. " expected, got " .. type(value) .. ")", 3)
  end
end

local function inside(name)
  if resuming == nil or running() ~= resuming then
    error("Task." .. name .. " can only be called inside a task", 3)
  end
end

---@class Task
Task = {}

--- Runs fn(...) as a task of owner (a GameObject or Component) until it returns, fails, is stopped, or its owner goes.
---@param owner GameObject|Component
---@param fn function
---@param ... any
---@return LuaTask
function Task.Start(owner, fn, ...)
  if not host.IsOwner(owner) then
    error("bad argument #1 to 'Start' (a live GameObject or Component expected)", 2)
  end
  expect("Start", 2, fn, "function")
  local args = pack(...)
  local co = create(function()
    local ok, e = xpcall(fn, report, unpack(args, 1, args.n))
    if not ok then fail(e) end
  end)
  return host.Begin(owner, function(...)
    local outer = resuming
    resuming = co
    local ok, e = resume(co, ...)
    resuming = outer
    if not ok then fail(tostring(e)) end
    return status(co) == "suspended"
  end)
end

--- Waits this many seconds of game time (scaled by the time scale).
---@param seconds number
function Task.Wait(seconds)
  inside("Wait")
  expect("Wait", 1, seconds, "number")
  host.WaitSeconds(seconds)
  yield()
end

--- Waits this many seconds of real time, whatever the time scale.
---@param seconds number
function Task.WaitRealtime(seconds)
  inside("WaitRealtime")
  expect("WaitRealtime", 1, seconds, "number")
  host.WaitRealtime(seconds)
  yield()
end

--- Waits for the next frame.
function Task.NextFrame()
  inside("NextFrame")
  yield()
end

--- Waits until this frame has been drawn.
function Task.EndOfFrame()
  inside("EndOfFrame")
  host.EndOfFrame()
  yield()
end

--- Fetches a URL; returns text, bytes, nil, or nil, nil, error.
---@param url string
---@return string? text
---@return string? bytes
---@return string? error
function Task.Fetch(url)
  inside("Fetch")
  expect("Fetch", 1, url, "string")
  local refused = host.Fetch(url)
  if refused ~= nil then return nil, nil, refused end
  return yield()
end
