-- Connection events reach the scripts here, one call per event, in the order they were raised.
require "Logic/Chat"

Network = { loginStarted = false }

-- With a channel the login waits for the channel's own login (Game.LoginSDK); without one it starts at once.
function Network.Start()
    Util.Log("[lua] Network.Start")
    if not Channel.instance:IsChannel() or Channel.instance:IsLogined() then
        Network.Login()
    end
end

function Network.Login()
    if Network.loginStarted then
        return
    end
    Network.loginStarted = true
    Chat.Start(AppConst.IPAddress, Chat.loginPort)
end

function Network.Unload()
    Util.Log("[lua] Network.Unload")
end

function Network.OnEvent(name, buffer)
    Util.Log("[lua] Network.OnEvent " .. tostring(name))
    Chat.OnEvent(name, buffer)
end
