-- The root of all that the scripts show. Its name is "scene_main", so the host destroys it when they restart.

local Scene = {}

function Scene.Load()
  Scene.root = LuaTools.LoadPrefab("ui/scene_main")
  Scene.screens = Scene.root:Find("canvas/screens")
  Scene.dialogs = Scene.root:Find("canvas/dialogs")
  Scene.root.owner:SetActive(true)

  -- The main camera draws the UI alone; the table brings a camera of its own.
  Engine.Camera.main:SetCullingMask(bit.lshift(1, Engine.Layers.NumberOf("UI")))

  -- The window manager keeps the picture between 5:4 and 23:9 from its first use on.
  Scene.resized = WindowManager.instance.ScreenSizeChangeEvent
end

return Scene
