-- The host runs this file and calls Main: at the start, and again after each restart of the scripts.

-- A global, because the host and the templates call Tools.StrOfLocalization.
Tools = require("Tools")

local Scene = require("Scene")
local LoginScreen = require("screens.LoginScreen")
local TableScreen = require("screens.TableScreen")
local QuitDialog = require("dialogs.QuitDialog")

local tableScreen

function Main()
  Tools.Log("started in %s", GameLoader.Instance.prefer_language)
  Scene.Load()
  QuitConfirm.Init(QuitDialog.Ask)

  LoginScreen:New(Scene.screens, function(account)
    tableScreen = TableScreen:New(Scene.screens, account)
  end)
end

--- Called before a restart and before a quit.
function _OnApplicationQuit()
  if tableScreen then tableScreen.table:Release() end
end
