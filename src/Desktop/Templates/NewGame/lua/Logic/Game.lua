-- The game's entry points. The host runs this file once the scripts have started, then calls Game.OnInitOK.
require "MainPanel"

Game = Game or {}

function Game.OnInitOK()
    Util.Log("[lua] Game.OnInitOK")
    MainPanel.Open()
end
