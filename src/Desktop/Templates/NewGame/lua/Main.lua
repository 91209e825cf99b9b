-- The first script the host runs. The host then calls its global Main, and from the first frame on the global frame
-- hooks Update(deltaTime, unscaledDeltaTime) and LateUpdate() when they are defined.
function Main()
    Util.Log("[lua] Main")
end

-- Under gameshell dev: called after a changed script has been loaded again, with its name under lua/ without ".lua"
-- ("MainPanel", "Logic/Game").
function OnReload(moduleName)
    Util.Log("[lua] OnReload " .. moduleName)
end
