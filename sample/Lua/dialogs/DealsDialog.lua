-- Ten thousand deals in a recycled list, which has only as many rows as fit into its window.

local Deal = require("Deal")
local TileView = require("ui.TileView")
local View = require("ui.View")

local POOL_SIZE = 7

local Row = View:Extend("ui/deal_row")

function Row:AddTiles()
  self.tiles = {}
  for i = 1, Deal.HAND_SIZE do
    self.tiles[i] = TileView:New(self.hand)
  end
end

function Row:Show(number)
  local deal = Deal.Of(number)
  self.number = number
  self.caption.text = Tools.StrOfLocalization(301, number)
  for i, view in ipairs(self.tiles) do
    view:Show(deal.hand[i], deal.bonus)
  end
end

function Row:OnClick()
  self.list:Choose(self.number)
end

local DealsDialog = View:Extend("ui/deals_dialog")
DealsDialog.title = 300

function DealsDialog:OnCreate(onChosen)
  self.onChosen = onChosen

  local list, rows = self.scroll:GetComponent(typeof(NormalUList)), {}
  list.templete = LuaTools.LoadPrefab(Row.template, self.transform).owner
  list:InitTemp(POOL_SIZE)
  list:SetFunc(function(object, index, slot)
    if not rows[slot] then
      rows[slot] = Row:Bind(object)
      rows[slot].list = self
      rows[slot]:AddTiles()
    end
    rows[slot]:Show(index + 1)
  end)
  list:InitPos(Deal.COUNT)
end

function DealsDialog:Choose(number)
  self.onChosen(number)
  self.dialog:Close()
end

return DealsDialog
