-- The frame of every dialog: a panel over a blurred picture of what was on the screen.

local Scene = require("Scene")
local View = require("ui.View")

local Dialog = View:Extend("ui/dialog")

--- Opens a view in a frame of its size. Its class has a `title` and may have `OnClose`; the view gets `dialog`.
function Dialog.Open(class, ...)
  return Dialog:New(Scene.dialogs, Engine.Stage.Capture(), class, ...)
end

function Dialog:OnCreate(screenshot, class, ...)
  self.backdrop = self.backdrop:GetComponent(typeof(Engine.RawImageWidget))
  self.backdrop.texture, self.backdrop.uvRect = screenshot, Engine.Camera.main.viewport
  self.backdrop:GetComponent(typeof(RapidBlurEffect)):Render()
  screenshot:Destroy()

  self.title.text = Tools.StrOfLocalization(class.title)
  self.view = class:New(self.body, ...)
  self.view.dialog = self
  self.body.sizeDelta = self.view.transform.sizeDelta

  local pop = self.body:GetComponent(typeof(anim_pop))
  pop:PopOut()
  self:Get(anim_alpha):Alpha_In()
  Tools.After(self.object, pop.popout_time, function() Tools.Log("opened %s", class.template) end)
end

function Dialog:Close()
  if self.view.OnClose then self.view:OnClose() end
  self:FadeAway(function() Tools.Log("closed %s", self.view.template) end)
end

return Dialog
