-- Ten thousand deals in a recycled list, which has only as many rows as fit into its window.

local Deal = require("Deal")
local Scene = require("Scene")
local TileView = require("ui.TileView")
local View = require("ui.View")

local POOL_SIZE = 7

local Row = View:Extend("ui/deal_row")

function Row:OnCreate(onChosen)
  self.onChosen, self.tiles = onChosen, {}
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
  self.onChosen(self.number)
end

local DealsDialog = View:Extend("ui/deals_dialog")
DealsDialog.title = 300

function DealsDialog:OnCreate(onChosen)
  local function choose(number)
    onChosen(number)
    self.dialog:Close()
  end

  local list, rows = self.scroll:GetComponent(typeof(NormalUList)), {}
  list.templete = Scene.Original(Row.template)
  list:InitTemp(POOL_SIZE)
  list:SetFunc(function(object, index, slot)
    rows[slot] = rows[slot] or Row:Adopt(object, choose)
    rows[slot]:Show(index + 1)
  end)
  list:InitPos(Deal.COUNT)
end

return DealsDialog
