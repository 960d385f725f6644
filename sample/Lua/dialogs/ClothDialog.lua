-- The choice of the table's cloth. All but the first are in the group "cloths", which is downloaded on demand.

local DownloadBar = require("ui.DownloadBar")
local View = require("ui.View")

local GROUP, PREFERENCE = "cloths", "cloth"
local CLOTHS = {
  { name = "jade", text = 401 },
  { name = "indigo", text = 402 },
  { name = "plum", text = 403 },
  { name = "ink", text = 404 },
}

local Card = View:Extend("ui/cloth_card")

function Card:OnCreate(cloth, onClick)
  self.name, self.OnClick = cloth.name, onClick
  self.caption.text = Tools.StrOfLocalization(cloth.text)
  self.swatch:GetComponent(typeof(vexui.CImage)):SetTextureOnLoad("ui/swatch_" .. cloth.name)
end

function Card:Show(available, chosen)
  self.button.interactable = available
  self.mark.owner:SetActive(chosen)
  self.swatch.alpha = available and 1 or 0.45
  LuaTools.SetImgGray(self.swatch, not available)
end

local ClothDialog = View:Extend("ui/cloth_dialog")
ClothDialog.title = 400

--- The name of the player's cloth, as long as it is at hand.
function ClothDialog.Chosen()
  local first = CLOTHS[1].name
  return DownloadBar.MissingBytes(GROUP) == 0 and PlayerPrefsHelper.GetString(PREFERENCE, first) or first
end

function ClothDialog:OnCreate(onChosen)
  self.onChosen, self.cards = onChosen, {}
  for i, cloth in ipairs(CLOTHS) do
    self.cards[i] = Card:New(self.row, cloth, function() self:Choose(cloth.name) end)
  end
  self:Refresh()
end

function ClothDialog:Refresh()
  local missing, chosen = DownloadBar.MissingBytes(GROUP), ClothDialog.Chosen()
  for i, card in ipairs(self.cards) do
    card:Show(i == 1 or missing == 0, card.name == chosen)
  end
  self.download.owner:SetActive(missing > 0)
  self.downloadCaption.text = Tools.StrOfLocalization(405, math.ceil(missing / 1000))
  self.complete.owner:SetActive(missing == 0)
end

function ClothDialog:OnDownload()
  self.download.owner:SetActive(false)
  DownloadBar:New(self.barPlace, GROUP, function(ok)
    self:Refresh()
    self.hint.text = Tools.StrOfLocalization(ok and 407 or 107)
  end)
end

function ClothDialog:Choose(name)
  PlayerPrefsHelper.SetString(PREFERENCE, name)
  self.onChosen(name)
  self.dialog:Close()
  Tools.Log("cloth %s", name)
end

return ClothDialog
