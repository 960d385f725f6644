-- The question before a quit.

local Dialog = require("ui.Dialog")
local View = require("ui.View")

local QuitDialog = View:Extend("ui/quit_dialog")
QuitDialog.title = 700

local isOpen = false

--- QuitConfirm calls this in place of quitting, as often as the player asks.
function QuitDialog.Ask()
  if isOpen then return end
  Dialog.Open(QuitDialog)
  isOpen = true
end

function QuitDialog:OnClose()
  isOpen = false
end

function QuitDialog:OnStay()
  self.dialog:Close()
end

function QuitDialog:OnQuit()
  QuitConfirm.QuietQuit()
end

return QuitDialog
