-- A copy of a template, and the table that works it.
--
-- The vexui components of a template write the Lua that binds them: "variable" becomes a field of the view, a button's
-- "func" calls one of its methods, and a text's "str_id" puts in that line of Texts.lua.

local Scene = require("Scene")

local View = {}
View.__index = View

local function compileBinder(template)
  local root, lines = Scene.Original(template), { "local self = ..." }
  for _, component in ipairs(root:GetComponentsInChildren(typeof(vexui.CUIComponent), true)) do
    lines[#lines + 1] = assert(component:GetBindString(root, "self"))
  end
  return assert(loadstring(table.concat(lines, "\n"), "=" .. template))
end

--- Makes the class for a template below MyAssets/.
function View:Extend(template)
  local class = setmetatable({ template = template }, self)
  class.__index = class
  return class
end

--- Shows a new copy, and passes the further arguments to OnCreate.
function View:New(parent, ...)
  local object = Scene.Original(self.template):Clone(parent)
  object:SetActive(true)
  return self:Adopt(object, ...)
end

--- The same for a copy that exists already, such as a row of a recycled list.
function View:Adopt(object, ...)
  local view = setmetatable({ object = object, transform = object.transform }, self)
  self.bind = self.bind or compileBinder(self.template)
  view:bind()
  view:OnCreate(...)
  return view
end

function View:OnCreate() end

--- A component of the view's root.
function View:Get(class)
  return self.object:GetComponent(typeof(class))
end

--- Fades out with the root's anim_alpha, taking no more clicks meanwhile, and then destroys the copy.
function View:FadeAway(onGone)
  local fade = self:Get(anim_alpha)
  fade:Alpha_Out()
  self:Get(Engine.OpacityGroup).interactable = false
  Tools.After(self.object, fade.alphaout_time, function()
    self.object:Destroy()
    onGone()
  end)
end

return View
