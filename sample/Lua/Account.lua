-- Logins through the publisher SDK. Each calls back once: with the account, or with nil and a text for the player.

local sdk, events = Olvusdk.OlvuSDK.Instance, Olvusdk.Event.OlvusdkEvent.Instance

local Account = {}

local function awaitLogin(callback)
  local function onReply(reply)
    events.LoginEvent:Remove(onReply)
    local code = reply and reply.R_CODE or Olvusdk.ResultCode.Unknown
    if code == Olvusdk.ResultCode.OK then
      callback({ id = reply.UID })
    else
      callback(nil, Tools.StrOfLocalization(104, code))
    end
  end
  events.LoginEvent:Add(onReply)
end

function Account.LogInWithDevice(callback)
  awaitLogin(callback)
  sdk:LoginWithDevice()
end

--- Repeats the last login, if the SDK remembers one.
function Account.Resume(callback)
  awaitLogin(callback)
  sdk:QuickLogin()
end

return Account
