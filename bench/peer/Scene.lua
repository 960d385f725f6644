-- The scene that both programs draw: a window filled with small text labels, one of which may move.
local Scene = {
  width = 1280, height = 720,
  count = 1200, columns = 30, cellWidth = 42, cellHeight = 18,
  fontSize = 12,
  -- Copied beside each program's scripts by the bench, from the machine's fonts.
  fontFile = "DejaVuSans.ttf",
  moving = os.getenv("PARLOUR_BENCH_MOVING") ~= nil,
}

function Scene.Text(i) return ("L%04d"):format(i) end

--- The top left corner of label i in pixels, from the top left of the window, y down.
function Scene.Place(i, frame)
  local x, y = i % Scene.columns * Scene.cellWidth, math.floor(i / Scene.columns) * Scene.cellHeight
  if i == 0 and Scene.moving then x = x + frame % 100 end
  return x, y
end

return Scene
