-- The Lua half of the bindings. The host must never raise or touch a metamethod, so it has these do it.
local release, bareTextOf, bareLogError, problem, stock, statusAddress, statusDeclaration, stateId = ...
local bareLogFailure, listedAddress = select(9, ...)

local ffi = require("ffi")
local error, next, pcall, rawget, rawset = error, next, pcall, rawget, rawset
local setmetatable, tonumber, tostring, type = setmetatable, tonumber, tostring, type
local collectgarbage, traceback, find, gmatch = collectgarbage, debug.traceback, string.find, string.gmatch
local select, unpack = select, unpack
local globals, xpcall = _G, xpcall

local runtime = {}

-- A host function that fails returns this marker and a message.
local FAILED = {}
runtime.Failed = FAILED
runtime.Proxies = setmetatable({}, { __mode = "v" })
-- The slot of each object's proxy, for the gates of the FFI's way.
local slots = setmetatable({}, { __mode = "k" })
runtime.Slots = slots

-- Always reached by tail calls, so that level 2 is the script's own line.
local function raise(_, message)
  error(message, find(message, "\nstack traceback:", 1, true) and 0 or 2)
end

local function check(...)
  if ... == FAILED then return raise(...) end
  return ...
end

local function wrap(bare)
  return function(...) return check(bare(...)) end
end
runtime.Wrap = wrap

local function describe(problem)
  local text = tostring(problem)
  if type(problem) == "table" and type(problem.message) == "string" and find(text, "^table: ") then
    return problem.message
  end
  return text
end

function runtime.Traceback(problem)
  if type(problem) ~= "string" then
    local described, text = pcall(describe, problem)
    problem = described and type(text) == "string" and text or "an error value of type " .. type(problem)
  end
  -- An error that has crossed the host already has the deepest traceback.
  if find(problem, "\nstack traceback:", 1, true) then return problem end
  return (traceback(problem, 2))
end

function runtime.CallLogged(body, argument)
  local succeeded, problem = xpcall(body, runtime.Traceback, argument)
  if not succeeded then bareLogError(problem) end
end

-- Entering a function with many locals is what grows the stack. Compiled, it would not.
runtime.Reserve = loadstring("local _" .. string.rep(", _", 63))
jit.off(runtime.Reserve)

function runtime.Collect() collectgarbage() end
function runtime.Get(table, key) return table[key] end
function runtime.Set(table, key, value) table[key] = value end

function runtime.Lookup(path)
  local value = globals
  for name in gmatch(path, "[^.]+") do
    if type(value) ~= "table" then return nil end
    -- Scripts often make reading an undefined global an error.
    if value == globals then value = rawget(value, name) else value = value[name] end
  end
  if type(value) == "table" or type(value) == "function" then return value end
end

local int64, uint64 = ffi.typeof("int64_t"), ffi.typeof("uint64_t")

function runtime.JoinInteger(high, low, signed)
  local bits = uint64(high) * 2 ^ 32 + low
  return signed and int64(bits) or bits
end

function runtime.SplitInteger(value)
  local signed = ffi.istype(int64, value)
  if signed or ffi.istype(uint64, value) then
    local bits = uint64(value)
    return tonumber(bits / 2 ^ 32), tonumber(bits % 2 ^ 32), signed
  end
end

-- A gate calls a host entry point through the FFI, which the compiler inlines, and takes the ordinary way for
-- anything that the entry point declines: see FastCall. The bindings generator writes the makers of gates, which
-- runtime.LoadGates loads; the entry points tell them how a call went in this block, declared from FastContract.
ffi.cdef(statusDeclaration)
local status = ffi.cast("struct parlour_status *", statusAddress)
status.index = -1
-- The Lua strings of the texts that lately crossed, by the indices that FastTexts gives them.
local texts, anchors = {}, {}
local makers = {}

-- Hooks and finalizers run in the midst of other code, even between a gate's call and its reading of the status. While
-- they run, entry points decline, and what the declines leave in the status is put back afterwards.
local function enterAside()
  local outcome, index = status.outcome, status.index
  status.aside = status.aside + 1
  return outcome, index
end

local function leaveAside(outcome, index, ...)
  status.aside, status.outcome, status.index = status.aside - 1, outcome, index
  return ...
end

function runtime.CallAside(body, argument)
  local outcome, index = enterAside()
  local succeeded, problem = leaveAside(outcome, index, xpcall(body, runtime.Traceback, argument))
  if not succeeded then pcall(bareLogError, problem) end
end

local setHook, getHook = debug.sethook, debug.gethook
local hooks = setmetatable({}, { __mode = "k" })

function debug.sethook(...)
  local arguments, count = { ... }, select("#", ...)
  local at = type(arguments[1]) == "thread" and 2 or 1
  local hook = arguments[at]
  if type(hook) == "function" then
    local standIn = function(...)
      local outcome, index = enterAside()
      local succeeded, problem = leaveAside(outcome, index, pcall(hook, ...))
      if not succeeded then error(problem, 0) end
    end
    hooks[standIn], arguments[at] = hook, standIn
  end
  return setHook(unpack(arguments, 1, count))
end

function debug.gethook(...)
  local hook, mask, count = getHook(...)
  return hooks[hook] or hook, mask, count
end

-- The metatables of structs by their names, for the gates to tell a struct by: unlike its name, which getmetatable
-- gives, a script cannot give another value the metatable itself, as debug.setmetatable refuses to. A value that a
-- gate took for a struct would have its payload read as one.
local structMetatables, isStructMetatable = {}, {}
local metatableOf, bareSetMetatable = debug.getmetatable, debug.setmetatable

function debug.setmetatable(value, metatable)
  if isStructMetatable[metatable] and metatableOf(value) ~= metatable then
    error("only the host gives a value the metatable of a struct", 2)
  end
  return bareSetMetatable(value, metatable)
end

local function metatablesOf(names)
  return setmetatable({}, { __index = function(known, i)
    local metatable = structMetatables[names[i]]
    rawset(known, i, metatable)
    return metatable
  end })
end

-- Blank userdata for the structs that gates give, by the struct's name: only the host can make a userdata, so it
-- makes them by the score, each a copy of one that the ordinary way gave. A gate takes each out before its call, in
-- one step that no hook can come between, and never sees it again: every result is a value of its own.
local sparesByName = {}

local function sparesOf(name)
  local spares = sparesByName[name] or {}
  sparesByName[name] = spares
  return spares
end

local function restock(spares, ...)
  if type(...) == "userdata" and spares[1] == nil then stock(spares, ...) end
  return ...
end

-- Coroutines under way, one inside another: none while the main thread runs. The standard library counts them.
local resumed = 0

local function resumeEnded(...)
  resumed = resumed - 1
  return ...
end

function runtime.CountResumes(bareResume)
  return function(thread, ...)
    if type(thread) ~= "thread" then return bareResume(thread, ...) end
    resumed = resumed + 1
    return resumeEnded(bareResume(thread, ...))
  end
end

-- The gate of Engine.Signal's Invoke, which calls the listeners itself where they are all plain functions of this
-- state: see SignalRaise.cs. Its entry point lists them before anything runs, and whatever else it declines goes to
-- the host's raise. So does a raise inside a coroutine, where a listener's yield would suspend the raise itself.
local registry, listed = debug.getregistry(), ffi.cast("int32_t *", listedAddress)
local signalRaise = {
  signature = ffi.typeof("double (*)(int32_t, int32_t)"),
  make = function(gate)
    local f, slow, traceback = gate.f, gate.slow, runtime.Traceback
    return function(self, ...)
      local slot = slots[self]
      if slot == nil or resumed ~= 0 or select("#", ...) ~= 0 then return slow(self, ...) end
      local count = f(stateId, slot)
      if status.outcome ~= 0 then return slow(self, ...) end -- declined
      -- Taken whole, as the host takes them: one removed meanwhile still hears this raise, one added does not.
      local first, others = count > 0 and registry[listed[0]], nil
      if count > 1 then
        others = {}
        for i = 2, count do others[i] = registry[listed[i - 1]] end
      end
      local raising = status.raising
      status.raising = raising + 1
      for i = 1, count do
        -- A listener that closed the state leaves the others unheard, as the host's functions then do nothing.
        if status.closed ~= 0 then break end
        local succeeded, problem = xpcall(i == 1 and first or others[i], traceback)
        if not succeeded then bareLogFailure(problem) end
      end
      status.raising = raising
    end
  end,
}

function runtime.LoadGates(code)
  makers = assert(loadstring(code, "=gate"))({
    FAILED = FAILED, raise = raise, problem = problem, status = status, slots = slots, state = stateId, texts = texts,
    anchors = anchors, toString = ffi.string, metatableOf = metatableOf, restock = restock, remove = table.remove,
    type = type, select = select,
  })
  for _, maker in next, makers do maker.signature = ffi.typeof(maker.signature) end
  makers["signal raise"] = signalRaise
end

local function gate(address, name, structs, slow)
  local maker, names = makers[name], {}
  for struct in gmatch(structs, "[^,]+") do names[#names + 1] = struct end
  return maker.make({
    f = ffi.cast(maker.signature, address), slow = slow, kinds = metatablesOf(names),
    spares = maker.givesStruct and sparesOf(names[#names]),
  })
end

local membersByIndex, typeByTable = {}, {}

function typeof(class)
  return typeByTable[class] or error("typeof: expected a host type, got " .. type(class), 2)
end

local function reader(methods, getters)
  return function(self, name)
    local method = methods[name]
    if method then return method end
    local get = getters[name]
    if get then return check(get(self)) end
  end
end

local function writer(typeName, getters, setters)
  return function(self, name, value)
    local set = setters[name]
    if set then return check(set(self, value)) end
    error(typeName .. "." .. tostring(name) .. (getters[name] and " is read-only" or " does not exist"), 2)
  end
end

function runtime.DefineType(index, path, hostType, constants, list)
  local members = {
    Method = {}, Getter = {}, Setter = {}, Operator = {}, StaticMethod = {}, StaticGetter = {}, StaticSetter = {},
  }
  for i = 1, #list, 6 do
    local kind, name, bare, address, gateName, structs = unpack(list, i, i + 5)
    local isAccessor = find(kind, "etter$") ~= nil
    local member = isAccessor and bare or wrap(bare)
    if address then member = gate(address, gateName, structs, member) end
    members[kind][name] = member
  end
  membersByIndex[index] = members
  if not path then return end

  local class = globals
  for name in gmatch(path, "[^.]+") do
    if rawget(class, name) == nil then rawset(class, name, {}) end
    class = rawget(class, name)
  end
  for name, value in next, constants do class[name] = value end
  for name, method in next, members.StaticMethod do class[name] = method end
  typeByTable[class] = hostType
  setmetatable(class, {
    __index = reader({}, members.StaticGetter),
    __newindex = writer(path, members.StaticGetter, members.StaticSetter),
  })
end

local textOf = wrap(bareTextOf)

function runtime.Metatable(typeName, lineage, isObject)
  local merged = { Method = {}, Getter = {}, Setter = {}, Operator = {} }
  for i = 1, #lineage do
    for kind, into in next, merged do
      for name, member in next, membersByIndex[lineage[i]][kind] do into[name] = member end
    end
  end

  local metatable = merged.Operator
  metatable.__index = reader(merged.Method, merged.Getter)
  metatable.__newindex = writer(typeName, merged.Getter, merged.Setter)
  metatable.__tostring = textOf
  metatable.__gc = isObject and function(proxy)
    slots[proxy] = nil
    return release(proxy)
  end or nil
  metatable.__metatable = typeName
  if not isObject then structMetatables[typeName], isStructMetatable[metatable] = metatable, true end
  return metatable
end

return runtime
