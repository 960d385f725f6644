-- Logs in, by itself if the player has done so before, and then fetches the table.

local Account = require("Account")
local Dialog = require("ui.Dialog")
local DownloadBar = require("ui.DownloadBar")
local LanguageDialog = require("dialogs.LanguageDialog")
local View = require("ui.View")

local LoginScreen = View:Extend("ui/login_screen")

function LoginScreen:OnCreate(onReady)
  self.onReady = onReady
  self.version.text = Tools.StrOfLocalization(103, GameLoader.Instance.VERSION_APP)
  Account.Resume(function(account)
    if account then self:Enter(account) else self:Offer(Tools.StrOfLocalization(102)) end
  end)
end

function LoginScreen:Offer(hint)
  self.hint.text = hint
  self.offer:GetComponent(typeof(anim_alpha)):Alpha_In()
  Tools.Log("waiting for a login")
end

function LoginScreen:OnLogin()
  self.offer.owner:SetActive(false)
  Account.LogInWithDevice(function(account, problem)
    if account then self:Enter(account) else self:Offer(problem) end
  end)
end

function LoginScreen:Enter(account)
  Tools.Log("logged in as %s", account.id)
  DownloadBar:New(self.barPlace, "table", function(ok)
    if not ok then return self:Offer(Tools.StrOfLocalization(107)) end
    self.onReady(account)

    -- In front of the next screen, which it gives way to.
    self.transform.siblingIndex = self.transform.parent.childCount - 1
    self:FadeAway(function() Tools.Log("at the table") end)
  end)
end

function LoginScreen:OnLanguage()
  Dialog.Open(LanguageDialog)
end

return LoginScreen
