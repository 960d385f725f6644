-- Sends messages over a WebSocket to the development mirror, which sends them straight back.

local View = require("ui.View")

local MOST_BUBBLES, BUBBLE_PADDING = 4, 56
local COUNT_COLOR, FULL_COLOR = Engine.Color.Parse("#A59D82"), Engine.Color.Parse("#B0392B")

-- What the field's limit counts: UTF-16 units, so a character beyond the first plane counts twice.
local function lengthOf(text)
  local _, characters = text:gsub("[^\128-\191]", "")
  local _, wide = text:gsub("[\240-\247]", "")
  return characters + wide
end

local Bubble = View:Extend("ui/echo_bubble")

function Bubble:OnCreate(message, note, isOwn)
  self.message.text, self.note.text = message, note
  self.plate.rect:SetSize(math.min(self.message.preferredWidth + BUBBLE_PADDING, 720), self.plate.rect.size.y)
  if isOwn then
    self:Get(Engine.HorizontalLayout).childAlignment = Engine.Alignment.MiddleRight
    self.note.transform.siblingIndex = 0
    self.note.alignment = Engine.Alignment.MiddleRight
    self.plate.color, self.message.color = Engine.Color.Parse("#1B7558"), Engine.Color.Parse("#FFFCF2")
  end
  self.plate:GetComponent(typeof(anim_pop)):PopOut()
end

local EchoDialog = View:Extend("ui/echo_dialog")
EchoDialog.title = 500

function EchoDialog:OnCreate()
  self.sentAt = {}
  self.field = self.field:GetComponent(typeof(Engine.InputField))
  self.field.onValueChanged:AddListener(function(text) self:ShowCount(text) end)
  self.field.text = Tools.StrOfLocalization(502)
  self:ShowCount(self.field.text)
  self.field.onSubmit:AddListener(function() self:OnSend() end)

  self.address = GameLoader.Instance.DIRECT_URL:match("://([^/]+)") .. "/echo"
  self.connection = NetConnectClient.New(function(packet) self:OnMessage(packet.RawData) end)
  self.connection.OnOpen:Add(function() self:ShowConnected(true) end)
  self.connection.OnError:Add(function() self:ShowConnected(false) end)
  self.connection.OnClose:Add(function() self:ShowConnected(false) end)
  self.connection:Connect(self.address, nil, false)
end

function EchoDialog:OnClose()
  self.connection:OnDestroy()
end

--- Shows how much of the field's limit is used, and marks the limit when it is reached.
function EchoDialog:ShowCount(text)
  local used, limit = lengthOf(text), self.field.characterLimit
  self.count.text = string.format("%d/%d", used, limit)
  self.count.color = used >= limit and FULL_COLOR or COUNT_COLOR
end

function EchoDialog:ShowConnected(connected)
  if not self.object.isAlive then return end
  self.send.interactable = connected
  LuaTools.SetImgGray(self.send:GetComponent(typeof(Engine.ImageWidget)), not connected)
  self.status.text = Tools.StrOfLocalization(connected and 505 or 506, self.address)
  Tools.Log(connected and "echo connected" or "echo disconnected")
end

function EchoDialog:OnSend()
  local message = self.field.text
  if message == "" or not self.send.interactable then return end
  self.field.text = ""
  self.connection:SendRequest(message, nil)
  table.insert(self.sentAt, Engine.Clock.realTime)
  self:AddBubble(message, Tools.StrOfLocalization(507), true)
end

function EchoDialog:OnMessage(message)
  if not self.object.isAlive then return end
  local seconds = Engine.Clock.realTime - table.remove(self.sentAt, 1)
  self:AddBubble(message, Tools.StrOfLocalization(508, seconds * 1000), false)
  Tools.Log("echo returned %s", message)
end

function EchoDialog:AddBubble(...)
  self.hint.owner:SetActive(false)
  if self.bubbles.childCount == MOST_BUBBLES then
    self.bubbles:GetChild(0).owner:DestroyNow()
  end
  Bubble:New(self.bubbles, ...)
end

return EchoDialog
