-- What a state adds to the standard libraries, and changes in them.
local logInfo, findChunk, hasNativeStack, callLogged = ...

local error, rawset, select, tostring, type = error, rawset, select, tostring, type
local concat = table.concat

function print(...)
  local texts = { ... }
  for i = 1, select("#", ...) do texts[i] = tostring(texts[i]) end
  logInfo(concat(texts, "\t"))
end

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

local wrapCoroutine = coroutine.wrap
function coroutine.wrap(body) return guarded(wrapCoroutine(body)) end
coroutine.resume, string.gsub, table.sort = guarded(coroutine.resume), guarded(string.gsub), guarded(table.sort)

-- An error in a finalizer is raised wherever the collector happens to run, which may be inside the host.
local finalizerGuard = {
  __newindex = function(metatable, key, value)
    if key ~= "__gc" or type(value) ~= "function" then return rawset(metatable, key, value) end
    rawset(metatable, key, function(proxy) pcall(callLogged, value, proxy) end)
  end,
}

local createProxy = newproxy
function newproxy(prototype)
  local proxy = createProxy(prototype)
  if prototype == true then setmetatable(getmetatable(proxy), finalizerGuard) end
  return proxy
end
