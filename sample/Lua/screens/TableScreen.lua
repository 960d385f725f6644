-- The table: one hand in 3D and in the UI, and the buttons that lead to the dialogs.

local ClothDialog = require("dialogs.ClothDialog")
local Deal = require("Deal")
local DealsDialog = require("dialogs.DealsDialog")
local Dialog = require("ui.Dialog")
local EchoDialog = require("dialogs.EchoDialog")
local LanguageDialog = require("dialogs.LanguageDialog")
local Table3D = require("Table3D")
local TileView = require("ui.TileView")
local View = require("ui.View")

local TableScreen = View:Extend("ui/table_screen")

function TableScreen:OnCreate(account)
  self.accountId.text = "ID " .. account.id
  self.table = Table3D.New(self.picture:GetComponent(typeof(Engine.RawImageWidget)))
  self.table:ShowCloth(ClothDialog.Chosen())

  self.tiles = {}
  for i = 1, Deal.HAND_SIZE do
    self.tiles[i] = TileView:New(self.hand, function(tile) self:ShowBonus(tile) end)
  end

  self:ShowDeal(1)
  self:Get(UIAnimTrigger):Play("enter")
end

function TableScreen:ShowDeal(number)
  self.deal = Deal.Of(number)
  self.dealNumber.text = Tools.StrOfLocalization(301, number)
  self.table:ShowDeal(self.deal)
  self:ShowBonus(self.deal.bonus)
  self.hand:GetComponent(typeof(UIAnimSystem)):Play("deal")
  Tools.Log("deal %d: %s", number, table.concat(self.deal.hand, " "))
end

function TableScreen:ShowBonus(bonus)
  for i, view in ipairs(self.tiles) do
    view:Show(self.deal.hand[i], bonus)
    view:SetRaised(view.tile == bonus)
  end
  self.table:ShowBonus(bonus)
  Tools.Log("bonus tile %s", bonus)
end

function TableScreen:OnNextDeal()
  self:ShowDeal(self.deal.number % Deal.COUNT + 1)
end

function TableScreen:OnDeals()
  Dialog.Open(DealsDialog, function(number) self:ShowDeal(number) end)
end

function TableScreen:OnCloths()
  Dialog.Open(ClothDialog, function(name) self.table:ShowCloth(name) end)
end

function TableScreen:OnEcho()
  Dialog.Open(EchoDialog)
end

function TableScreen:OnLanguage()
  Dialog.Open(LanguageDialog)
end

--- Takes the same way as the window's close button: to the function that Main gave QuitConfirm.
function TableScreen:OnQuit()
  Engine.AppLifetime.RequestQuit()
end

return TableScreen
