-- What makes the town feel alive, around the map and its people: the sounds, the help pages, the drifting clouds.
-- Each module owns its button of the bar; the town's panel calls PanelAwake as it wakes.
require "Logic/TownSound"
require "Logic/TownHelp"
require "Logic/TownAmbience"

TownFeel = {
    -- The bundle "art/ui.gpak", for the icons and pictures these modules show.
    ui = nil,
}

function TownFeel.PanelAwake(panel)
    -- The town loaded it before opening its panel: the answer comes at once.
    AppFacade.Instance:GetManager("ResourceManager"):LoadAssetBundle(Town.uiBundle, function(item)
        TownFeel.ui = item.assetBundle
    end, false)
    Person.prototype = panel.transform:Find("Person").gameObject
    TownSound.Start(panel.transform:Find("Hud"))
    TownAmbience.Start(panel)
    TownHelp.Entered()
end
