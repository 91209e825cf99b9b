-- Connection events reach the scripts here, one call per event, in the order they were raised.
require "Logic/Chat"

Network = {}

function Network.Start()
    Util.Log("[lua] Network.Start")
    Chat.Start(AppConst.IPAddress, Chat.loginPort)
end

function Network.Unload()
    Util.Log("[lua] Network.Unload")
end

function Network.OnEvent(name, buffer)
    Util.Log("[lua] Network.OnEvent " .. tostring(name))
    Chat.OnEvent(name, buffer)
end
