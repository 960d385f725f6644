-- The table and its tiles in 3D. One unit is the width of a tile, and the player looks along z.

local Deal = require("Deal")
local Scene = require("Scene")

local Vector3, Ease = Engine.Vector3, Engine.Ease

local WIDTH, HEIGHT, DEPTH = 1.04, 1.39, 0.7 -- of a tile, with a little air
local SHEET_COLUMNS, SHEET_ROWS = 9, 4       -- of table/faces.png
local WALL_STACKS, DISCARDS, DISCARD_ROW = 13, 8, 6
local FACE_UP, FACE_DOWN, UPRIGHT = 90, -90, 0 -- turns about x

local Table3D = {}
Table3D.__index = Table3D

--- Puts a tile on the cloth or on `level` others, turned about x by its pose.
local function place(parent, pose, x, z, level)
  local root = LuaTools.CreatePrefab(Scene.Original("table/tile"), parent)
  local body, shadow = root:Find("body"), root:Find("shadow")
  local sin, cos = math.abs(math.sin(math.rad(pose))), math.cos(math.rad(pose))
  root:SetLocalPos(x, 0, z)
  body:SetLocalEuler(pose, 0, 0)
  body:SetLocalPos(0, (HEIGHT * cos + DEPTH * sin) / 2 + DEPTH * (level or 0), 0)
  shadow:SetLocalScale(2.1, 2.1 * (HEIGHT * sin + DEPTH * cos), 1)
  return { body = body, home = body.localPosition, renderer = body:GetComponent(typeof(Engine.RigidMeshRenderer)) }
end

local function showFace(piece, tile)
  local cell = Deal.OrderOf(tile) - 1
  local column, row = cell % SHEET_COLUMNS, SHEET_ROWS - 1 - math.floor(cell / SHEET_COLUMNS)
  piece.renderer:SetTileOffset(1 / SHEET_COLUMNS, 1 / SHEET_ROWS, column / SHEET_COLUMNS, row / SHEET_ROWS, 0)
  piece.tile = tile
end

--- The x of the i-th of `count` tiles in a centred row.
local function inRow(i, count)
  return (i - (count + 1) / 2) * WIDTH
end

--- Shows the table in a raw image. The group "table" must be loaded.
function Table3D.New(image)
  local self = setmetatable({ image = image, hand = {}, discards = {} }, Table3D)
  self.root = LuaTools.LoadPrefab("table/table", Scene.root)
  self.camera = self.root:Find("camera"):GetComponent(typeof(Engine.Camera))
  self.cloth = self.root:Find("cloth"):GetComponent(typeof(Engine.RigidMeshRenderer)):OwnMaterial()
  self.shine = LuaTools.LoadMaterial("materials/dora_shine")

  for seat = 0, 3 do
    self:LaySeat(self.root:Find("seats"):GetChild(seat), seat == 0)
  end

  local picture = Engine.Camera.main.pixelRect
  self:Resize(picture.width, picture.height)
  Scene.window.ScreenSizeChangeEvent:Add(function(width, height) self:Resize(width, height) end)
  self.root.owner:SetActive(true)
  return self
end

function Table3D:LaySeat(seat, isPlayer)
  for i = 0, DISCARDS - 1 do
    local x, z = inRow(i % DISCARD_ROW + 1, DISCARD_ROW), -4 - HEIGHT * math.floor(i / DISCARD_ROW)
    table.insert(self.discards, place(seat, FACE_UP, x, z))
  end

  if isPlayer then
    for i = 1, Deal.HAND_SIZE do
      self.hand[i] = place(seat:Find("hand"), FACE_UP, inRow(i, Deal.HAND_SIZE), 0)
    end
    return
  end

  for i = 1, WALL_STACKS do
    place(seat, FACE_DOWN, inRow(i, WALL_STACKS), -8.4, 0)
    place(seat, FACE_DOWN, inRow(i, WALL_STACKS), -8.4, 1)
  end
  for i = 1, Deal.HAND_SIZE - 1 do
    showFace(place(seat, UPRIGHT, inRow(i, Deal.HAND_SIZE - 1), -11.6), "5z")
  end
end

--- The camera draws at the size of the picture, four samples a pixel, which smooths the edges of the tiles.
function Table3D:Resize(width, height)
  local old = self.camera.target
  self.camera.target = Engine.RenderTarget.New(math.floor(width), math.floor(height), true)
  self.camera.target.samples = 4
  self.image.texture = self.camera.target
  if old then old:Destroy() end
end

function Table3D:ShowDeal(deal)
  for i, piece in ipairs(self.discards) do
    showFace(piece, deal.rest[i])
  end
  for i, piece in ipairs(self.hand) do
    showFace(piece, deal.hand[i])
    if piece.turn then piece.turn:Kill() end
    piece.body:SetLocalEuler(UPRIGHT, 0, 0)
    piece.turn = piece.body:RotateTo(Vector3.New(FACE_UP, 0, 0), 0.35):SetEase(Ease.OutBack):SetDelay(0.03 * i)
  end
end

--- The shine is a further material, which the host's DoraEffect keeps moving.
function Table3D:ShowBonus(bonus)
  for _, pieces in ipairs({ self.hand, self.discards }) do
    for _, piece in ipairs(pieces) do
      local materials = piece.renderer.materials
      materials[3] = piece.tile == bonus and self.shine or nil
      piece.renderer.materials = materials
    end
  end
  for _, piece in ipairs(self.hand) do
    local lift = Vector3.New(0, piece.tile == bonus and 0.45 or 0, 0)
    piece.body:MoveTo(piece.home + lift, 0.15):SetEase(Ease.OutQuad)
  end
end

--- The cloth's folder must be downloaded.
function Table3D:ShowCloth(name)
  local path = ("cloths/%s/cloth.jpg"):format(name)
  self.cloth.mainTexture = LuaTools.LoadTexture(path)
  self:ReleaseCloth()
  self.clothPath = path
end

function Table3D:ReleaseCloth()
  if self.clothPath then LuaTools.UnLoadAsset("Assets/MyAssets/" .. self.clothPath) end
end

--- Frees what would outlive the scene objects.
function Table3D:Release()
  self.camera.target:Destroy()
  self:ReleaseCloth()
end

return Table3D
