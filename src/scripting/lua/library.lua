-- What a state adds to the standard libraries, and changes in them.
local logInfo, logWarning, findChunk, hasNativeStack, callAside, countResumes = ...

local error, pcall, rawset, select, tostring, type = error, pcall, rawset, select, tostring, type
local concat = table.concat

-- LuaJIT leaves its FFI to require alone; scripts count on the global.
ffi = require("ffi")

function print(...)
  local texts = { ... }
  for i = 1, select("#", ...) do texts[i] = tostring(texts[i]) end
  logInfo(concat(texts, "\t"))
end

-- Otherwise, into a pipe, what io.write wrote would turn up long after the lines printed since.
io.stdout:setvbuf("line")

-- Scripts come from the state's reader and from nowhere else.
package.loaders = {
  package.loaders[1],
  function(name) return findChunk(name) or "\n\tno script '" .. name .. "'" end,
}

local function chunkOf(name)
  local found, chunk = pcall(findChunk, name)
  if found and chunk then return chunk end
  return nil, chunk or "cannot open " .. name .. ": not found"
end

loadfile = chunkOf
function dofile(name) return assert(chunkOf(name))() end

-- These recurse on the native stack, which LuaJIT does not watch. Asking the host only now and then keeps them fast.
local untilCheck = 0

local function checkStack()
  untilCheck = untilCheck - 1
  if untilCheck > 0 then return end
  if not hasNativeStack() then error("stack overflow", 3) end
  untilCheck = 4
end

local function guarded(recursive)
  return function(...)
    checkStack()
    return recursive(...)
  end
end

load, string.gsub, table.sort = guarded(load), guarded(string.gsub), guarded(table.sort)

-- So do coroutines, but their limit must come much sooner: an error grows by a position at each level that it leaves,
-- and from the end of the native stack that would fill the memory.
local MAX_NESTED_COROUTINES = 200
local create, bareResume, running = coroutine.create, countResumes(coroutine.resume), coroutine.running
local nesting = setmetatable({}, { __mode = "k" })

local function resume(thread, ...)
  local depth = (nesting[running()] or 0) + 1
  if depth > MAX_NESTED_COROUTINES then return false, "stack overflow: coroutines are nested too deeply" end
  if type(thread) == "thread" then nesting[thread] = depth end
  return bareResume(thread, ...)
end

local function passOn(succeeded, ...)
  if succeeded then return ... end
  error((...), type((...)) == "string" and 2 or 0)
end

coroutine.resume = resume
function coroutine.wrap(body)
  local thread = create(body)
  return function(...) return passOn(resume(thread, ...)) end
end

-- An error in a finalizer is raised wherever the collector happens to run, which may be inside the host. So scripts
-- get a stand-in for the metatable, which keeps their finalizer and passes everything else on.
local function guardFinalizer(metatable)
  local standIn = setmetatable({}, {
    __index = function(_, key) if key ~= "__gc" and key ~= "__metatable" then return metatable[key] end end,
    __newindex = function(self, key, value) rawset(key == "__gc" and self or metatable, key, value) end,
  })
  metatable.__metatable = standIn
  metatable.__gc = function(proxy)
    if standIn.__gc then callAside(standIn.__gc, proxy) end
  end
end

-- Likewise the finalizers of cdata.
local function guardedFinalizer(finalizer)
  if type(finalizer) ~= "function" then return finalizer end
  return function(cdata) callAside(finalizer, cdata) end
end

local bareGc, bareMetatype = ffi.gc, ffi.metatype
function ffi.gc(cdata, finalizer) return bareGc(cdata, guardedFinalizer(finalizer)) end

function ffi.metatype(ctype, metatable)
  if type(metatable) == "table" and metatable.__gc ~= nil then
    local copy = {}
    for key, value in pairs(metatable) do copy[key] = value end
    copy.__gc, metatable = guardedFinalizer(metatable.__gc), copy
  end
  return bareMetatype(ctype, metatable)
end

local createProxy = newproxy
function newproxy(prototype)
  local proxy = createProxy(prototype)
  if prototype == true then guardFinalizer(getmetatable(proxy)) end
  return proxy
end

-- Where LuaJIT finds no room near itself for machine code, each hot path compiles, fails, throws all compiled code away,
-- and the next one tries again: far slower than running without the compiler. After a run of such flushes, this state
-- runs without it.
local MIN_FLUSHES = 16
local started, flushed = 0, 0
local jitOff, attach = jit.off, jit.attach

local function watchTraces(event)
  if event == "start" then
    started = started + 1
  elseif event == "flush" then
    flushed = flushed + 1
    if flushed >= MIN_FLUSHES and 2 * flushed > started then
      attach(watchTraces)
      jitOff()
      logWarning("LuaJIT finds no room for machine code: this state runs its scripts without the compiler.")
    end
  end
end

attach(watchTraces, "trace")

return { Guarded = guarded }
