-- Downloads and loads a group, and shows how far that has come.

local View = require("ui.View")

local DownloadBar = View:Extend("ui/download_bar")

-- The bar follows at this many lengths a second at most, so that even a nearby mirror leaves something to see.
local TOP_SPEED = 1.2

--- How many bytes of a group are still to be downloaded.
function DownloadBar.MissingBytes(group)
  local need = GameLoader.Instance.abm:GetGroupsDownloadInfo({ group })[group]
  return need and need.Bytes or 0
end

--- At the end the bar goes away and calls back with whether it worked. If it is destroyed before, the download goes on.
function DownloadBar:OnCreate(group, callback)
  local bytes = DownloadBar.MissingBytes(group)
  local shown, reached, succeeded = bytes > 0 and 0 or 1, 0, nil

  local function update(seconds)
    if not self.object.isAlive then return UpdateBeat:Remove(update) end
    shown = math.max(shown, math.min(reached, shown + TOP_SPEED * seconds))
    self.fill.anchorMax = Engine.Vector2.New(shown, 1)
    self.caption.text = Tools.StrOfLocalization(bytes > 0 and 105 or 106, shown * 100)

    if succeeded == false or (succeeded and shown == 1) then
      UpdateBeat:Remove(update)
      Tools.Log("group %s: %s, %d bytes", group, succeeded and "loaded" or "failed", bytes)
      self.object:Destroy()
      callback(succeeded)
    end
  end

  update(0)
  UpdateBeat:Add(update)
  LuaTools.LoadGroup(
    group,
    function(ok) succeeded, reached = ok, ok and 1 or reached end,
    function(progress) reached = progress end)
end

return DownloadBar
