-- The help pages: shown once on the first entry into the town (remembered in the stored settings) and whenever the
-- bar's "Help" button is pressed.
require "Logic/HelpPanel"

TownHelp = {
    seenKey = "Town_HelpSeen",
}

function TownHelp.Open()
    AppFacade.Instance:GetManager("PanelManager"):CreatePanel("Help")
end

function TownHelp.Entered()
    if PlayerPrefs.GetInt(TownHelp.seenKey, 0) == 0 then
        PlayerPrefs.SetInt(TownHelp.seenKey, 1)
        PlayerPrefs.Save()
        TownHelp.Open()
    end
end

Town.hud.Help = TownHelp.Open
