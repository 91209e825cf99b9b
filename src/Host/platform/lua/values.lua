-- Small engine values as plain tables of numbers with a shared metatable per kind, so arithmetic stays in Lua.
-- The host converts them at its boundary by their fields; a plain table with the same fields is accepted too.
local sqrt, abs, min, max = math.sqrt, math.abs, math.min, math.max
local sin, cos, acos, asin, atan = math.sin, math.cos, math.acos, math.asin, math.atan
local setmetatable, getmetatable, type, tonumber, format = setmetatable, getmetatable, type, tonumber, string.format
local pi = math.pi
local deg2rad, rad2deg = pi / 180, 180 / pi

local function clamp01(t) return t < 0 and 0 or (t > 1 and 1 or t) end

local function fixed(n)
  local s = format("%.2f", n)
  return s == "-0.00" and "0.00" or s
end

-- A value kind: the table is both the metatable of its values and the table of its functions. Reads that miss
-- go to the getters (computed properties), then to the functions; statics are getters of the kind itself.
local function kind(name, getters, statics)
  local K = { __name = name }
  K.__index = function(v, k)
    local g = getters[k]
    if g ~= nil then return g(v) end
    return K[k]
  end
  setmetatable(K, {
    __call = function(_, ...) return K.New(...) end,
    __index = function(_, k)
      local s = statics[k]
      if s ~= nil then return s() end
    end,
  })
  return K
end

---@class Vector2
---@field x number
---@field y number
---@field magnitude number
---@field sqrMagnitude number
---@field normalized Vector2
---@field zero Vector2 a new value, also one, up, down, left, right
---@operator add(Vector2): Vector2
---@operator sub(Vector2): Vector2
---@operator mul(number): Vector2
---@operator div(number): Vector2
---@operator unm: Vector2
local V2get, V2static = {}, {}
local V2 = kind("Vector2", V2get, V2static)
Vector2 = V2

---@param x number?
---@param y number?
---@return Vector2
function V2.New(x, y) return setmetatable({ x = x or 0, y = y or 0 }, V2) end

local function v2(x, y) return setmetatable({ x = x, y = y }, V2) end
function V2get.sqrMagnitude(v) return v.x * v.x + v.y * v.y end
function V2get.magnitude(v) return sqrt(v.x * v.x + v.y * v.y) end
function V2get.normalized(v)
  local m = sqrt(v.x * v.x + v.y * v.y)
  if m > 1e-5 then return v2(v.x / m, v.y / m) end
  return v2(0, 0)
end
function V2static.zero() return v2(0, 0) end
function V2static.one() return v2(1, 1) end
function V2static.up() return v2(0, 1) end
function V2static.down() return v2(0, -1) end
function V2static.left() return v2(-1, 0) end
function V2static.right() return v2(1, 0) end

-- Operators build their results inline (here and in the kinds below): one Lua call less per result, and
-- arithmetic in loops makes many.
V2.__add = function(a, b) return setmetatable({ x = a.x + b.x, y = a.y + b.y }, V2) end
V2.__sub = function(a, b) return setmetatable({ x = a.x - b.x, y = a.y - b.y }, V2) end
V2.__mul = function(a, b)
  if type(b) == "number" then return setmetatable({ x = a.x * b, y = a.y * b }, V2) end
  if type(a) == "number" then return setmetatable({ x = b.x * a, y = b.y * a }, V2) end
  return setmetatable({ x = a.x * b.x, y = a.y * b.y }, V2)
end
V2.__div = function(a, b)
  if type(b) == "number" then return setmetatable({ x = a.x / b, y = a.y / b }, V2) end
  return setmetatable({ x = a.x / b.x, y = a.y / b.y }, V2)
end
V2.__unm = function(a) return setmetatable({ x = -a.x, y = -a.y }, V2) end
V2.__eq = function(a, b)
  local dx, dy = a.x - b.x, a.y - b.y
  return dx * dx + dy * dy < 1e-10
end
V2.__tostring = function(v) return "(" .. fixed(v.x) .. ", " .. fixed(v.y) .. ")" end

---@param a Vector2
---@param b Vector2
---@return number
function V2.Dot(a, b) return a.x * b.x + a.y * b.y end
---@param a Vector2
---@param b Vector2
---@return number
function V2.Distance(a, b)
  local dx, dy = a.x - b.x, a.y - b.y
  return sqrt(dx * dx + dy * dy)
end
---@param a Vector2
---@param b Vector2
---@param t number
---@return Vector2
function V2.Lerp(a, b, t)
  t = clamp01(t)
  return v2(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t)
end
---@param a Vector2
---@param b Vector2
---@param t number
---@return Vector2
function V2.LerpUnclamped(a, b, t) return v2(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t) end
---@param current Vector2
---@param target Vector2
---@param maxDistanceDelta number
---@return Vector2
function V2.MoveTowards(current, target, maxDistanceDelta)
  local dx, dy = target.x - current.x, target.y - current.y
  local d = sqrt(dx * dx + dy * dy)
  if d <= maxDistanceDelta or d == 0 then return v2(target.x, target.y) end
  return v2(current.x + dx / d * maxDistanceDelta, current.y + dy / d * maxDistanceDelta)
end
---@param from Vector2
---@param to Vector2
---@return number degrees
function V2.Angle(from, to)
  local d = sqrt((from.x * from.x + from.y * from.y) * (to.x * to.x + to.y * to.y))
  if d < 1e-15 then return 0 end
  return acos(max(-1, min(1, (from.x * to.x + from.y * to.y) / d))) * rad2deg
end
---@param a Vector2
---@param b Vector2
---@return Vector2
function V2.Scale(a, b) return v2(a.x * b.x, a.y * b.y) end
---@param a Vector2
---@param b Vector2
---@return Vector2
function V2.Min(a, b) return v2(min(a.x, b.x), min(a.y, b.y)) end
---@param a Vector2
---@param b Vector2
---@return Vector2
function V2.Max(a, b) return v2(max(a.x, b.x), max(a.y, b.y)) end
---@param self Vector2
---@param x number
---@param y number
function V2.Set(self, x, y) self.x, self.y = x, y end
---@param self Vector2
---@return Vector2
function V2.Clone(self) return v2(self.x, self.y) end

---@class Vector3
---@field x number
---@field y number
---@field z number
---@field magnitude number
---@field sqrMagnitude number
---@field normalized Vector3
---@field zero Vector3 a new value, also one, up, down, left, right, forward, back
---@operator add(Vector3): Vector3
---@operator sub(Vector3): Vector3
---@operator mul(number): Vector3
---@operator div(number): Vector3
---@operator unm: Vector3
local V3get, V3static = {}, {}
local V3 = kind("Vector3", V3get, V3static)
Vector3 = V3

---@param x number?
---@param y number?
---@param z number?
---@return Vector3
function V3.New(x, y, z) return setmetatable({ x = x or 0, y = y or 0, z = z or 0 }, V3) end

local function v3(x, y, z) return setmetatable({ x = x, y = y, z = z }, V3) end
function V3get.sqrMagnitude(v) return v.x * v.x + v.y * v.y + v.z * v.z end
function V3get.magnitude(v) return sqrt(v.x * v.x + v.y * v.y + v.z * v.z) end
function V3get.normalized(v)
  local m = sqrt(v.x * v.x + v.y * v.y + v.z * v.z)
  if m > 1e-5 then return v3(v.x / m, v.y / m, v.z / m) end
  return v3(0, 0, 0)
end
function V3static.zero() return v3(0, 0, 0) end
function V3static.one() return v3(1, 1, 1) end
function V3static.up() return v3(0, 1, 0) end
function V3static.down() return v3(0, -1, 0) end
function V3static.left() return v3(-1, 0, 0) end
function V3static.right() return v3(1, 0, 0) end
function V3static.forward() return v3(0, 0, 1) end
function V3static.back() return v3(0, 0, -1) end

V3.__add = function(a, b) return setmetatable({ x = a.x + b.x, y = a.y + b.y, z = a.z + b.z }, V3) end
V3.__sub = function(a, b) return setmetatable({ x = a.x - b.x, y = a.y - b.y, z = a.z - b.z }, V3) end
V3.__mul = function(a, b)
  if type(b) == "number" then return setmetatable({ x = a.x * b, y = a.y * b, z = a.z * b }, V3) end
  if type(a) == "number" then return setmetatable({ x = b.x * a, y = b.y * a, z = b.z * a }, V3) end
  return setmetatable({ x = a.x * b.x, y = a.y * b.y, z = a.z * b.z }, V3)
end
V3.__div = function(a, b)
  if type(b) == "number" then return setmetatable({ x = a.x / b, y = a.y / b, z = a.z / b }, V3) end
  return setmetatable({ x = a.x / b.x, y = a.y / b.y, z = a.z / b.z }, V3)
end
V3.__unm = function(a) return setmetatable({ x = -a.x, y = -a.y, z = -a.z }, V3) end
V3.__eq = function(a, b)
  local dx, dy, dz = a.x - b.x, a.y - b.y, a.z - b.z
  return dx * dx + dy * dy + dz * dz < 1e-10
end
V3.__tostring = function(v) return "(" .. fixed(v.x) .. ", " .. fixed(v.y) .. ", " .. fixed(v.z) .. ")" end

---@param a Vector3
---@param b Vector3
---@return number
function V3.Dot(a, b) return a.x * b.x + a.y * b.y + a.z * b.z end
---@param a Vector3
---@param b Vector3
---@return Vector3
function V3.Cross(a, b) return v3(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x) end
---@param a Vector3
---@param b Vector3
---@return number
function V3.Distance(a, b)
  local dx, dy, dz = a.x - b.x, a.y - b.y, a.z - b.z
  return sqrt(dx * dx + dy * dy + dz * dz)
end
---@param a Vector3
---@param b Vector3
---@param t number
---@return Vector3
function V3.Lerp(a, b, t)
  t = clamp01(t)
  return v3(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t)
end
---@param a Vector3
---@param b Vector3
---@param t number
---@return Vector3
function V3.LerpUnclamped(a, b, t) return v3(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t) end
---@param current Vector3
---@param target Vector3
---@param maxDistanceDelta number
---@return Vector3
function V3.MoveTowards(current, target, maxDistanceDelta)
  local dx, dy, dz = target.x - current.x, target.y - current.y, target.z - current.z
  local d = sqrt(dx * dx + dy * dy + dz * dz)
  if d <= maxDistanceDelta or d == 0 then return v3(target.x, target.y, target.z) end
  local s = maxDistanceDelta / d
  return v3(current.x + dx * s, current.y + dy * s, current.z + dz * s)
end
---@param from Vector3
---@param to Vector3
---@return number degrees
function V3.Angle(from, to)
  local d = sqrt(V3get.sqrMagnitude(from) * V3get.sqrMagnitude(to))
  if d < 1e-15 then return 0 end
  return acos(max(-1, min(1, V3.Dot(from, to) / d))) * rad2deg
end
---@param a Vector3
---@param b Vector3
---@return Vector3
function V3.Scale(a, b) return v3(a.x * b.x, a.y * b.y, a.z * b.z) end
---@param a Vector3
---@param b Vector3
---@return Vector3
function V3.Min(a, b) return v3(min(a.x, b.x), min(a.y, b.y), min(a.z, b.z)) end
---@param a Vector3
---@param b Vector3
---@return Vector3
function V3.Max(a, b) return v3(max(a.x, b.x), max(a.y, b.y), max(a.z, b.z)) end
---@param v Vector3
---@param maxLength number
---@return Vector3
function V3.ClampMagnitude(v, maxLength)
  local m = V3get.magnitude(v)
  if m <= maxLength or m == 0 then return v3(v.x, v.y, v.z) end
  local s = maxLength / m
  return v3(v.x * s, v.y * s, v.z * s)
end
---@param v Vector3
---@param onNormal Vector3
---@return Vector3
function V3.Project(v, onNormal)
  local sqr = V3get.sqrMagnitude(onNormal)
  if sqr < 1e-15 then return v3(0, 0, 0) end
  local s = V3.Dot(v, onNormal) / sqr
  return v3(onNormal.x * s, onNormal.y * s, onNormal.z * s)
end
---@param self Vector3
---@param x number
---@param y number
---@param z number
function V3.Set(self, x, y, z) self.x, self.y, self.z = x, y, z end
---@param self Vector3
---@return Vector3
function V3.Clone(self) return v3(self.x, self.y, self.z) end

---@class Vector4
---@field x number
---@field y number
---@field z number
---@field w number
---@field magnitude number
---@field sqrMagnitude number
---@field normalized Vector4
---@field zero Vector4 a new value, also one
---@operator add(Vector4): Vector4
---@operator sub(Vector4): Vector4
---@operator mul(number): Vector4
---@operator div(number): Vector4
---@operator unm: Vector4
local V4get, V4static = {}, {}
local V4 = kind("Vector4", V4get, V4static)
Vector4 = V4

---@param x number?
---@param y number?
---@param z number?
---@param w number?
---@return Vector4
function V4.New(x, y, z, w) return setmetatable({ x = x or 0, y = y or 0, z = z or 0, w = w or 0 }, V4) end

local function v4(x, y, z, w) return setmetatable({ x = x, y = y, z = z, w = w }, V4) end
function V4get.sqrMagnitude(v) return v.x * v.x + v.y * v.y + v.z * v.z + v.w * v.w end
function V4get.magnitude(v) return sqrt(V4get.sqrMagnitude(v)) end
function V4get.normalized(v)
  local m = V4get.magnitude(v)
  if m > 1e-5 then return v4(v.x / m, v.y / m, v.z / m, v.w / m) end
  return v4(0, 0, 0, 0)
end
function V4static.zero() return v4(0, 0, 0, 0) end
function V4static.one() return v4(1, 1, 1, 1) end

V4.__add = function(a, b) return setmetatable({ x = a.x + b.x, y = a.y + b.y, z = a.z + b.z, w = a.w + b.w }, V4) end
V4.__sub = function(a, b) return setmetatable({ x = a.x - b.x, y = a.y - b.y, z = a.z - b.z, w = a.w - b.w }, V4) end
V4.__mul = function(a, b)
  if type(a) == "number" then a, b = b, a end
  return setmetatable({ x = a.x * b, y = a.y * b, z = a.z * b, w = a.w * b }, V4)
end
V4.__div = function(a, b) return setmetatable({ x = a.x / b, y = a.y / b, z = a.z / b, w = a.w / b }, V4) end
V4.__unm = function(a) return setmetatable({ x = -a.x, y = -a.y, z = -a.z, w = -a.w }, V4) end
V4.__eq = function(a, b) return V4get.sqrMagnitude(V4.__sub(a, b)) < 1e-10 end
V4.__tostring = function(v)
  return "(" .. fixed(v.x) .. ", " .. fixed(v.y) .. ", " .. fixed(v.z) .. ", " .. fixed(v.w) .. ")"
end

---@param a Vector4
---@param b Vector4
---@return number
function V4.Dot(a, b) return a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w end
---@param a Vector4
---@param b Vector4
---@param t number
---@return Vector4
function V4.Lerp(a, b, t)
  t = clamp01(t)
  return v4(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t)
end

---@class Color
---@field r number
---@field g number
---@field b number
---@field a number
---@field grayscale number
---@field red Color a new value, also green, blue, white, black, yellow, cyan, magenta, gray, grey, clear
---@operator add(Color): Color
---@operator sub(Color): Color
---@operator mul(number|Color): Color
---@operator div(number): Color
local Cget, Cstatic = {}, {}
local C = kind("Color", Cget, Cstatic)
Color = C

---@param r number?
---@param g number?
---@param b number?
---@param a number? 1 when left out
---@return Color
function C.New(r, g, b, a) return setmetatable({ r = r or 0, g = g or 0, b = b or 0, a = a or 1 }, C) end

local function color(r, g, b, a) return setmetatable({ r = r, g = g, b = b, a = a }, C) end
function Cget.grayscale(c) return 0.299 * c.r + 0.587 * c.g + 0.114 * c.b end
function Cstatic.red() return color(1, 0, 0, 1) end
function Cstatic.green() return color(0, 1, 0, 1) end
function Cstatic.blue() return color(0, 0, 1, 1) end
function Cstatic.white() return color(1, 1, 1, 1) end
function Cstatic.black() return color(0, 0, 0, 1) end
function Cstatic.yellow() return color(1, 0.92156863, 0.015686275, 1) end
function Cstatic.cyan() return color(0, 1, 1, 1) end
function Cstatic.magenta() return color(1, 0, 1, 1) end
function Cstatic.gray() return color(0.5, 0.5, 0.5, 1) end
function Cstatic.grey() return color(0.5, 0.5, 0.5, 1) end
function Cstatic.clear() return color(0, 0, 0, 0) end

C.__add = function(x, y) return setmetatable({ r = x.r + y.r, g = x.g + y.g, b = x.b + y.b, a = x.a + y.a }, C) end
C.__sub = function(x, y) return setmetatable({ r = x.r - y.r, g = x.g - y.g, b = x.b - y.b, a = x.a - y.a }, C) end
C.__mul = function(x, y)
  if type(x) == "number" then x, y = y, x end
  if type(y) == "number" then return setmetatable({ r = x.r * y, g = x.g * y, b = x.b * y, a = x.a * y }, C) end
  return setmetatable({ r = x.r * y.r, g = x.g * y.g, b = x.b * y.b, a = x.a * y.a }, C)
end
C.__div = function(x, d) return setmetatable({ r = x.r / d, g = x.g / d, b = x.b / d, a = x.a / d }, C) end
C.__eq = function(x, y)
  local dr, dg, db, da = x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a
  return dr * dr + dg * dg + db * db + da * da < 1e-10
end
C.__tostring = function(c) return format("RGBA(%.3f, %.3f, %.3f, %.3f)", c.r, c.g, c.b, c.a) end

---@param x Color
---@param y Color
---@param t number
---@return Color
function C.Lerp(x, y, t)
  t = clamp01(t)
  return color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t)
end
---@param hex string "#RRGGBB" or "#RRGGBBAA"
---@return Color?
function C.FromHex(hex)
  local digits = hex:match("^#?(%x+)$")
  if digits == nil or (#digits ~= 6 and #digits ~= 8) then return nil end
  local function byte(i) return tonumber(digits:sub(i, i + 1), 16) / 255 end
  return color(byte(1), byte(3), byte(5), #digits == 8 and byte(7) or 1)
end

---@class Quaternion
---@field x number
---@field y number
---@field z number
---@field w number
---@field eulerAngles Vector3 degrees
---@field identity Quaternion a new value
---@operator mul(Quaternion|Vector3): Quaternion|Vector3
local Qget, Qstatic = {}, {}
local Q = kind("Quaternion", Qget, Qstatic)
Quaternion = Q

---@param x number?
---@param y number?
---@param z number?
---@param w number? 1 when left out
---@return Quaternion
function Q.New(x, y, z, w) return setmetatable({ x = x or 0, y = y or 0, z = z or 0, w = w or 1 }, Q) end

local function quat(x, y, z, w) return setmetatable({ x = x, y = y, z = z, w = w }, Q) end
local function qmul(a, b)
  return quat(a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
    a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
    a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
    a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z)
end
local function rotate(q, v)
  local x2, y2, z2 = q.x * 2, q.y * 2, q.z * 2
  local xx, yy, zz = q.x * x2, q.y * y2, q.z * z2
  local xy, xz, yz = q.x * y2, q.x * z2, q.y * z2
  local wx, wy, wz = q.w * x2, q.w * y2, q.w * z2
  return v3((1 - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
    (xy + wz) * v.x + (1 - (xx + zz)) * v.y + (yz - wx) * v.z,
    (xz - wy) * v.x + (yz + wx) * v.y + (1 - (xx + yy)) * v.z)
end
local function degrees(d)
  d = d % 360
  if d >= 359.9999 then return 0 end
  return d
end
local function sign(n) return n > 0 and 1 or (n < 0 and -1 or 0) end

function Qstatic.identity() return quat(0, 0, 0, 1) end
function Qget.eulerAngles(q)
  local x, y, z, w = q.x, q.y, q.z, q.w
  local sinX = -2 * (y * z - w * x)
  local ex, ey, ez
  if abs(sinX) < 0.99999 then
    ex = asin(sinX)
    ey = atan(2 * (x * z + w * y), 1 - 2 * (x * x + y * y))
    ez = atan(2 * (x * y + w * z), 1 - 2 * (x * x + z * z))
  else
    ex = sign(sinX) * pi / 2
    ey = atan(sign(sinX) * 2 * (x * y - w * z), 1 - 2 * (y * y + z * z))
    ez = 0
  end
  return v3(degrees(ex * rad2deg), degrees(ey * rad2deg), degrees(ez * rad2deg))
end

Q.__mul = function(a, b)
  if getmetatable(b) == Q then return qmul(a, b) end
  return rotate(a, b)
end
Q.__eq = function(a, b) return a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w > 0.999999 end
Q.__tostring = function(q) return format("(%.5f, %.5f, %.5f, %.5f)", q.x, q.y, q.z, q.w) end

--- Degrees, applied z first, then x, then y (as the engine does).
---@param x number|Vector3
---@param y number?
---@param z number?
---@return Quaternion
function Q.Euler(x, y, z)
  if type(x) == "table" then x, y, z = x.x, x.y, x.z end
  local hx, hy, hz = x * deg2rad * 0.5, y * deg2rad * 0.5, z * deg2rad * 0.5
  return qmul(qmul(quat(0, sin(hy), 0, cos(hy)), quat(sin(hx), 0, 0, cos(hx))), quat(0, 0, sin(hz), cos(hz)))
end
---@param angle number degrees
---@param axis Vector3
---@return Quaternion
function Q.AngleAxis(angle, axis)
  local n = V3get.normalized(axis)
  local half = angle * deg2rad * 0.5
  local s = sin(half)
  return quat(n.x * s, n.y * s, n.z * s, cos(half))
end
---@param a Quaternion
---@param b Quaternion
---@return number
function Q.Dot(a, b) return a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w end
---@param a Quaternion
---@param b Quaternion
---@return number degrees
function Q.Angle(a, b)
  local d = min(abs(Q.Dot(a, b)), 1)
  if d > 0.999999 then return 0 end
  return acos(d) * 2 * rad2deg
end
---@param q Quaternion
---@return Quaternion
function Q.Inverse(q)
  local sqr = Q.Dot(q, q)
  if sqr < 1e-20 then return quat(0, 0, 0, 1) end
  return quat(-q.x / sqr, -q.y / sqr, -q.z / sqr, q.w / sqr)
end
---@param a Quaternion
---@param b Quaternion
---@param t number
---@return Quaternion
function Q.Slerp(a, b, t)
  t = clamp01(t)
  local d = Q.Dot(a, b)
  local bx, by, bz, bw = b.x, b.y, b.z, b.w
  if d < 0 then bx, by, bz, bw, d = -bx, -by, -bz, -bw, -d end
  local wa, wb
  if d > 0.9995 then
    wa, wb = 1 - t, t
  else
    local theta = acos(d)
    local s = sin(theta)
    wa, wb = sin((1 - t) * theta) / s, sin(t * theta) / s
  end
  local x, y, z, w = a.x * wa + bx * wb, a.y * wa + by * wb, a.z * wa + bz * wb, a.w * wa + bw * wb
  local m = sqrt(x * x + y * y + z * z + w * w)
  return quat(x / m, y / m, z / m, w / m)
end

---@class Rect
---@field x number
---@field y number
---@field width number
---@field height number
---@field xMin number
---@field yMin number
---@field xMax number
---@field yMax number
---@field center Vector2
---@field size Vector2
---@field position Vector2
---@field min Vector2
---@field max Vector2
---@field zero Rect a new value
local Rget, Rstatic = {}, {}
local R = kind("Rect", Rget, Rstatic)
Rect = R

---@param x number?
---@param y number?
---@param width number?
---@param height number?
---@return Rect
function R.New(x, y, width, height)
  return setmetatable({ x = x or 0, y = y or 0, width = width or 0, height = height or 0 }, R)
end

function Rstatic.zero() return R.New(0, 0, 0, 0) end
function Rget.xMin(r) return r.x end
function Rget.yMin(r) return r.y end
function Rget.xMax(r) return r.x + r.width end
function Rget.yMax(r) return r.y + r.height end
function Rget.center(r) return v2(r.x + r.width / 2, r.y + r.height / 2) end
function Rget.size(r) return v2(r.width, r.height) end
function Rget.position(r) return v2(r.x, r.y) end
function Rget.min(r) return v2(r.x, r.y) end
function Rget.max(r) return v2(r.x + r.width, r.y + r.height) end

R.__eq = function(a, b) return a.x == b.x and a.y == b.y and a.width == b.width and a.height == b.height end
R.__tostring = function(r)
  return "(x:" .. fixed(r.x) .. ", y:" .. fixed(r.y) .. ", width:" .. fixed(r.width) .. ", height:" .. fixed(r.height) .. ")"
end

---@param self Rect
---@param point Vector2|Vector3
---@return boolean
function R.Contains(self, point)
  return point.x >= self.x and point.x < self.x + self.width and point.y >= self.y and point.y < self.y + self.height
end
---@param self Rect
---@param other Rect
---@return boolean
function R.Overlaps(self, other)
  return other.x < self.x + self.width and other.x + other.width > self.x and
    other.y < self.y + self.height and other.y + other.height > self.y
end

