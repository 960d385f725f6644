-- The labels scene in Parlour: one canvas in pixels, each label a text widget, the moving one moved from UpdateBeat.
local Scene = require("Scene")
local Report = require("Report")

local function Vector(x, y) return Engine.Vector2.New(x, y) end

function Main()
  local root = Engine.SceneObject.NewUi("scene_main")
  root:AddComponent(typeof(Engine.Canvas)).referenceSize = Vector(Engine.Display.width, Engine.Display.height)
  local font = LuaTools.LoadFont("fonts/" .. Scene.fontFile:gsub("%.ttf$", ""))

  local rects = {}
  for i = 0, Scene.count - 1 do
    local label = Engine.SceneObject.NewUi("label", root.transform):AddComponent(typeof(Engine.TextWidget))
    local rect = label.rect
    rect.anchorMin, rect.anchorMax, rect.pivot = Vector(0, 1), Vector(0, 1), Vector(0, 1)
    rect.sizeDelta = Vector(Scene.cellWidth, Scene.cellHeight)
    label.font, label.fontSize, label.text = font, Scene.fontSize, Scene.Text(i)
    rects[i] = rect
  end

  local function Place(i, frame)
    local x, y = Scene.Place(i, frame)
    rects[i].anchoredPosition = Vector(x, -y)
  end
  for i = 0, Scene.count - 1 do Place(i, 0) end

  UpdateBeat:Add(function()
    local frame = Engine.Clock.frameCount
    if Scene.moving then Place(0, frame) end
    Report.Frame(frame, Engine.Clock.realTime)
  end)
end
