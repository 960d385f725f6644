-- The choice of the language. A change restarts the scripts, so no screen has to translate itself twice.

local View = require("ui.View")

local LANGUAGES = {
  { code = "en", name = "English" },
  { code = "chs", name = "简体中文" },
  { code = "chs_t", name = "繁體中文" },
  { code = "jp", name = "日本語" },
  { code = "kr", name = "한국어" },
}

local function switchTo(code)
  PlayerPrefsHelper.SetString("prefer_language", code)

  -- The host reads the preference once only, and its copies outlive the scripts.
  GameLoader.Instance.prefer_language = code
  LuaTools._prefer_language, LuaTools.LocalizedImgMap = code, nil
  GameLoader.Instance:LuaResetGame()
end

local Option = View:Extend("ui/language_option")

function Option:OnCreate(language, group, onChosen)
  self.OnChosen = onChosen
  self.caption.text = language.name
  self.toggle.group = group
  self.toggle.isOn = language.code == GameLoader.Instance.prefer_language
end

local LanguageDialog = View:Extend("ui/language_dialog")
LanguageDialog.title = 600

function LanguageDialog:OnCreate()
  for _, language in ipairs(LANGUAGES) do
    Option:New(self.group.transform, language, self.group, function() self.code = language.code end)
  end
end

function LanguageDialog:OnConfirm()
  if self.code and self.code ~= GameLoader.Instance.prefer_language then
    switchTo(self.code)
  else
    self.dialog:Close()
  end
end

return LanguageDialog
