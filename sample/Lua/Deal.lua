-- Shuffled sets of tiles. A tile is its rank and suit, such as "5p": m, p and s are the suits, z the honours.

local Deal = { COUNT = 10000, HAND_SIZE = 14 }

local KINDS, ORDER = {}, {}
for suit in ("mpsz"):gmatch(".") do
  for rank = 1, suit == "z" and 7 or 9 do
    KINDS[#KINDS + 1] = rank .. suit
    ORDER[rank .. suit] = #KINDS
  end
end

--- Where a tile stands among the 34 kinds, from 1.
function Deal.OrderOf(tile)
  return ORDER[tile]
end

--- The deal of a number from 1 to COUNT, which is the same every time: a sorted hand, the rest, and a bonus tile.
function Deal.Of(number)
  math.randomseed(number)
  local rest, hand = {}, {}
  for i = 1, 4 * #KINDS do
    table.insert(rest, math.random(i), KINDS[i % #KINDS + 1])
  end
  for i = 1, Deal.HAND_SIZE do
    hand[i] = table.remove(rest)
  end
  table.sort(hand, function(a, b) return ORDER[a] < ORDER[b] end)

  -- A pair shows the shine off best.
  local bonus = hand[Deal.HAND_SIZE]
  for i = 2, #hand do
    if hand[i] == hand[i - 1] then bonus = hand[i] end
  end
  return { number = number, hand = hand, rest = rest, bonus = bonus }
end

return Deal
