-- The root of all that the scripts show. Its name is "scene_main", so the host destroys it when they restart.

local Scene = {}

local originals = {}

function Scene.Load()
  Scene.root = LuaTools.LoadPrefab("ui/scene_main")
  Scene.screens = Scene.root:Find("canvas/screens")
  Scene.dialogs = Scene.root:Find("canvas/dialogs")
  Scene.root.owner:SetActive(true)

  -- The main camera draws the UI alone; the table brings a camera of its own.
  Engine.Camera.main:SetCullingMask(bit.lshift(1, Engine.Layers.NumberOf("UI")))

  -- From its first use on, the window manager keeps the picture between 5:4 and 23:9.
  Scene.window = WindowManager.instance
end

--- An inactive copy of a template, to be cloned. It is loaded once, and stays until the scripts end.
function Scene.Original(template)
  originals[template] = originals[template] or assert(LuaTools.LoadPrefab(template, Scene.root), template).owner
  return originals[template]
end

return Scene
