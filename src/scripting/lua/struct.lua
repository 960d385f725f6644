-- The "struct" module, on the packing of Lua 5.3. That has other meanings for "s" and "c0", refuses integers that are
-- too large and knows no 64-bit values, so it is given one item at a time.
local packing = ...

local ffi = require("ffi")
local int64, uint64 = ffi.typeof("int64_t"), ffi.typeof("uint64_t")
local packItem, unpackItem = packing.pack, packing.unpack

local NATIVE_ORDER = ffi.abi("le") and "<" or ">"
local SIZES = { b = 1, h = 2, i = 4, l = 8, B = 1, H = 2, I = 4, L = 8, T = 8, f = 4, d = 8, x = 1, c = 1, s = 0 }
local KINDS = { f = "float", d = "float", x = "padding", c = "chars", s = "text" }

local function fail(message) error("struct: " .. message, 0) end

local function parse(format)
  local items, order, maxAlignment = {}, NATIVE_ORDER, 1
  for letter, digits in format:gmatch("(%S)(%d*)") do
    local count = tonumber(digits)
    if count and not letter:find("[iIc!]") then fail("invalid format option '" .. letter .. digits .. "'") end

    if letter:find("[<>=]") then
      order = letter == "=" and NATIVE_ORDER or letter
    elseif letter == "!" then
      maxAlignment = count or 8
      if maxAlignment == 0 or bit.band(maxAlignment, maxAlignment - 1) ~= 0 then
        fail("alignment " .. maxAlignment .. " is not a power of 2")
      end
    else
      local size = count or SIZES[letter] or fail("invalid format option '" .. letter .. "'")
      local kind = KINDS[letter] or "integer"
      if kind == "integer" and (size < 1 or size > 8) then fail("integer size " .. size .. " is not from 1 to 8") end
      items[#items + 1] = {
        kind = kind, letter = letter, size = size, order = order, signed = letter == letter:lower(),
        alignment = (kind == "integer" or kind == "float") and math.min(size, maxAlignment) or 1,
      }
    end
  end
  return items
end

local parsed = setmetatable({}, { __mode = "v" })

local function itemsOf(format)
  if type(format) ~= "string" then fail("expected a format string, got " .. type(format)) end
  local items = parsed[format] or parse(format)
  parsed[format] = items
  return items
end

local function gapBefore(item, offset) return -offset % item.alignment end

-- Integers are written and read as eight bytes in two halves, and cut or extended to their size.
local function packInteger(item, value)
  if type(value) ~= "cdata" then
    value = tonumber(value) or fail("expected a number for '" .. item.letter .. "', got " .. type(value))
    if value < 0 then value = int64(value) end
  end
  local bits = uint64(value)
  local bytes = packItem("<I4I4", tonumber(bits % 2 ^ 32), tonumber(bits / 2 ^ 32)):sub(1, item.size)
  return item.order == "<" and bytes or bytes:reverse()
end

local function unpackInteger(item, bytes)
  if item.order == ">" then bytes = bytes:reverse() end
  local negative = item.signed and bytes:byte(-1) >= 128
  local low, high = unpackItem(item.signed and "<I4i4" or "<I4I4", bytes .. (negative and "\255" or "\0"):rep(7))
  local number = high * 2 ^ 32 + low
  if math.abs(number) < 2 ^ 53 then return number end
  return (item.signed and int64 or uint64)(high) * 2 ^ 32 + low
end

local function packValue(item, value)
  if item.kind == "integer" then return packInteger(item, value) end
  if item.kind == "float" then return packItem(item.order .. item.letter, value) end

  if type(value) == "number" then value = tostring(value) end
  if type(value) ~= "string" then fail("expected a string for '" .. item.letter .. "', got " .. type(value)) end
  if item.kind == "text" then return value .. "\0" end
  if #value < item.size then fail("string too short") end
  return item.size == 0 and value or value:sub(1, item.size)
end

local struct = {}

function struct.pack(format, ...)
  local values, used, pieces, length = { ... }, 0, {}, 0
  for index, item in ipairs(itemsOf(format)) do
    local piece = "\0"
    if item.kind ~= "padding" then
      used = used + 1
      piece = ("\0"):rep(gapBefore(item, length)) .. packValue(item, values[used])
    end
    pieces[index], length = piece, length + #piece
  end
  return table.concat(pieces)
end

function struct.unpack(format, data, position)
  if type(data) ~= "string" then fail("expected a string to unpack, got " .. type(data)) end
  local values, offset = {}, (position or 1) - 1
  if offset < 0 then fail("the position must be 1 or more") end

  for _, item in ipairs(itemsOf(format)) do
    offset = offset + gapBefore(item, offset)
    local size = item.size
    if item.kind == "text" then
      size = (data:find("\0", offset + 1, true) or fail("unfinished string in data")) - offset
    elseif size == 0 then
      size = table.remove(values)
      if type(size) ~= "number" or size < 0 then fail("format 'c0' needs a previous size") end
    end
    if offset + size > #data then fail("data string too short") end

    local bytes = data:sub(offset + 1, offset + size)
    offset = offset + size
    if item.kind == "integer" then
      values[#values + 1] = unpackInteger(item, bytes)
    elseif item.kind == "float" then
      values[#values + 1] = unpackItem(item.order .. item.letter, bytes)
    elseif item.kind ~= "padding" then
      values[#values + 1] = item.kind == "text" and bytes:sub(1, -2) or bytes
    end
  end
  values[#values + 1] = offset + 1
  return unpack(values)
end

function struct.size(format)
  local length = 0
  for _, item in ipairs(itemsOf(format)) do
    if item.size == 0 then fail("options 'c0' and 's' have no fixed size") end
    length = length + gapBefore(item, length) + item.size
  end
  return length
end

return struct
