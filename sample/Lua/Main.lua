-- The host runs this file and then calls Main.

local Vector2, Color = Engine.Vector2, Engine.Color

local function place(parent, name, widget, y, width, height)
  local object = Engine.SceneObject.NewUi(name, parent.transform)
  object.rect.anchoredPosition = Vector2.New(0, y)
  object.rect.sizeDelta = Vector2.New(width, height)
  return object, object:AddComponent(typeof(widget))
end

local function label(parent, text, size, color, y)
  local _, widget = place(parent, "label", Engine.TextWidget, y, 1200, size * 1.5)
  widget.text, widget.fontSize, widget.color = text, size, Color.Parse(color)
  widget.alignment, widget.catchesPointer = Engine.Alignment.MiddleCenter, false
end

local function button(parent, caption, y, onClick)
  local object, plate = place(parent, caption, Engine.ImageWidget, y, 420, 96)
  plate.color = Color.Parse("#D9B45B")
  label(object, caption, 36, "#22190A", 0)
  object:AddComponent(typeof(Engine.ButtonWidget)).onClick:AddListener(onClick)
end

function Main()
  -- The host destroys the object of this name when the scripts restart.
  local screen = Engine.SceneObject.NewUi("scene_main")
  screen:AddComponent(typeof(Engine.Canvas))

  local backdrop, cloth = place(screen, "backdrop", Engine.ImageWidget, 0, 0, 0)
  backdrop.rect:Fill()
  cloth.color = Color.Parse("#0E3B34")

  local loader = GameLoader.Instance
  label(screen, "Parlour", 128, "#F4EBD0", 190)
  label(screen, "Version " .. loader.VERSION_APP .. ", from " .. loader.BASE_URL, 32, "#9CC2B4", 50)
  button(screen, "Restart the scripts", -110, function() loader:LuaResetGame() end)
  button(screen, "Quit", -230, function() Engine.AppLifetime.RequestQuit() end)
  print("The sample is running.")
end
