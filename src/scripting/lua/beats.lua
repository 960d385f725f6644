-- Makes the three beats, and gives the looper a function to run each.
local callLogged = ...

-- A beat's list is replaced rather than changed, so a listener may add and remove while it is being run.
local function createBeat(name)
  local beat, listeners, present = {}, {}, {}

  local function change(verb, self, listener, wanted)
    if self ~= beat then error(name .. "." .. verb .. ": bad self (call it with ':')", 3) end
    if type(listener) ~= "function" then
      error(name .. "." .. verb .. ": expected function, got " .. type(listener), 3)
    end
    if present[listener] == wanted then return end

    local changed = {}
    for i = 1, #listeners do
      if listeners[i] ~= listener then changed[#changed + 1] = listeners[i] end
    end
    if wanted then changed[#changed + 1] = listener end
    listeners, present[listener] = changed, wanted
  end

  function beat:Add(listener) change("Add", self, listener, true) end
  function beat:Remove(listener) change("Remove", self, listener, nil) end

  _G[name] = setmetatable(beat, {
    __call = function(_, seconds)
      local running = listeners
      for i = 1, #running do
        if present[running[i]] then callLogged(running[i], seconds) end
      end
    end,
  })

  -- Looked up each time, so that scripts may put a beat of their own in its place.
  return function(seconds)
    local current = rawget(_G, name)
    if current then current(seconds) end
  end
end

return {
  UpdateBeat = createBeat("UpdateBeat"),
  LateUpdateBeat = createBeat("LateUpdateBeat"),
  FixedUpdateBeat = createBeat("FixedUpdateBeat"),
}
