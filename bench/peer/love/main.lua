-- The labels scene in LOVE, drawn whole in every frame as LOVE does, at 60 frames a second by its own wait.
local Scene = require("Scene")
local Report = require("Report")
io.stdout:setvbuf("line")

local FrameTime = 1 / 60

function love.run()
  local font = love.graphics.newFont(Scene.fontFile, Scene.fontSize)
  love.graphics.setFont(font)
  local texts = {}
  for i = 0, Scene.count - 1 do texts[i] = Scene.Text(i) end

  local frame, due = 0, love.timer.getTime()
  return function()
    love.event.pump()
    for name in love.event.poll() do
      if name == "quit" then return 0 end
    end

    frame = frame + 1
    love.graphics.origin()
    love.graphics.clear(0, 0, 0, 1)
    for i = 0, Scene.count - 1 do
      love.graphics.print(texts[i], Scene.Place(i, frame))
    end
    love.graphics.present()
    Report.Frame(frame, love.timer.getTime())

    -- After a pause the frames start again from now rather than catch up.
    due = due + FrameTime
    local now = love.timer.getTime()
    if due > now then love.timer.sleep(due - now) else due = now end
  end
end
