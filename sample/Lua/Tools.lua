-- What every other module needs: texts in the player's language, the log, and a timer.

local Texts = require("Texts")

local Tools = {}

--- The text of that number, with any further arguments formatted into it.
function Tools.StrOfLocalization(id, ...)
  local text = Texts[id][GameLoader.Instance.prefer_language] or Texts[id].en
  return select("#", ...) > 0 and text:format(...) or text
end

--- The walk-through in tests/app waits for these lines.
function Tools.Log(format, ...)
  print("[sample] " .. format:format(...))
end

--- Calls back after a while, unless the owner has been destroyed by then.
function Tools.After(owner, seconds, callback)
  Engine.Tween.Of(owner, function() return 0 end, function() end, 1, seconds):OnComplete(callback)
end

return Tools
