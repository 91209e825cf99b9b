-- The game's entry points; the host calls them once start-up has handed over.
Game = {}

function Game.OnInitOK()
    Util.Log("[lua] Game.OnInitOK " .. AppConst.PlatformName)
end

function Game.LoginSDK()
    Util.Log("[lua] Game.LoginSDK")
end

function Game.EnterGame()
    Util.Log("[lua] Game.EnterGame")
end
