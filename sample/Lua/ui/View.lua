-- A copy of a template, and the table that works it.
--
-- The vexui components of a template write the Lua that binds them: "variable" becomes a field of the view, a button's
-- "func" calls one of its methods, and a text's "str_id" puts in that line of Texts.lua.

local View = {}
View.__index = View

local binders = {}

local function compileBinder(template, root)
  local lines = { "local self = ..." }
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

--- Makes a view of a copy that exists already.
function View:Bind(object)
  local view = setmetatable({ object = object, transform = object.transform }, self)
  binders[self.template] = binders[self.template] or compileBinder(self.template, object)
  binders[self.template](view)
  return view
end

--- Shows a new copy, and passes the further arguments to OnCreate.
function View:New(parent, ...)
  local view = self:Bind(assert(LuaTools.LoadPrefab(self.template, parent), self.template).owner)
  view.object:SetActive(true)
  view:OnCreate(...)
  return view
end

function View:OnCreate() end

--- A component of the view's root.
function View:Get(class)
  return self.object:GetComponent(typeof(class))
end

--- Plays the root's anim_alpha backwards, and then destroys the copy and releases its template.
function View:FadeAway(onGone)
  local fade = self:Get(anim_alpha)
  fade:Alpha_Out()
  self:Get(Engine.OpacityGroup).interactable = false
  Tools.After(self.object, fade.alphaout_time, function()
    self.object:Destroy()
    LuaTools.UnLoadAsset(self.template .. ".prefab")
    if onGone then onGone() end
  end)
end

return View
