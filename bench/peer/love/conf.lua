local Scene = require("Scene")

function love.conf(t)
  t.identity = "parlour-bench"
  t.window.title = "LOVE"
  t.window.width, t.window.height = Scene.width, Scene.height
  -- Xvfb does not wait for vertical blanks; love.run below keeps to 60 frames a second by itself.
  t.window.vsync = 0
  for _, unused in ipairs({ "audio", "sound", "joystick", "physics", "video", "touch" }) do
    t.modules[unused] = false
  end
end
