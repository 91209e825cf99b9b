-- Connection events from the login and game servers reach the scripts here; this game has no server yet.
Network = Network or {}

function Network.Start()
end

function Network.Unload()
end

function Network.OnEvent(name, buffer)
    Util.Log("[lua] Network.OnEvent " .. tostring(name))
end
