-- A tile in the UI.

local View = require("ui.View")

local TileView = View:Extend("ui/tile")

--- Without `onClick` the tile leaves the pointer to what lies behind it.
function TileView:OnCreate(onClick)
  self.onClick = onClick
  self.face.catchesPointer = onClick ~= nil
end

function TileView:Show(tile, bonus)
  if tile ~= self.tile then
    self.face:GetComponent(typeof(vexui.CImage)):SetTextureOnLoad("tiles/" .. tile)
  end
  self.tile = tile
  self.shine.owner:SetActive(tile == bonus)
end

function TileView:SetRaised(raised)
  if raised ~= (self.raised or false) then
    self.face:GetComponent(typeof(UIAnimSystem)):Play(raised and "raise" or "lower")
  end
  self.raised = raised
end

function TileView:OnClick()
  self.onClick(self.tile)
end

return TileView
