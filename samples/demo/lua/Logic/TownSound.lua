-- The town's sounds, all of the bundle "art/sound.gpak", played through the sound manager: the looping tune, a click
-- on every button of the bar, a footstep at each footfall. The bar's "Sound" button switches music and effects
-- together; the choice is the sound manager's two stored switches, so it holds across runs.
TownSound = {
    bundleName = "art/sound.gpak",
    music = "town_tune",
    clips = {},
}

local MUSIC_KEY, EFFECTS_KEY = "GameShell_BackSound", "GameShell_SoundEffect"

local function Manager()
    return AppFacade.Instance:GetManager("SoundManager")
end

-- Loads the sounds, then starts the music if it is on; hud is the bar of the town's panel.
function TownSound.Start(hud)
    TownSound.switch = hud:Find("Sound")
    for i = 0, hud.childCount - 1 do
        local button = hud:GetChild(i).gameObject
        if button:GetComponent("Image") then
            EventTriggerListener.Get(button).onDown = TownSound.Click
        end
    end
    TownSound.ShowSwitch()
    AppFacade.Instance:GetManager("ResourceManager"):LoadAssetBundle(TownSound.bundleName, function(item)
        for _, name in ipairs({ "footstep", "click_soft", "chime", TownSound.music }) do
            TownSound.clips[name] = item.assetBundle:LoadAsset(name, "AudioClip")
        end
        TownSound.PlayMusic()
    end, false)
end

function TownSound.IsOn()
    return Manager():CanPlayBackSound()
end

function TownSound.PlayMusic()
    local manager = Manager()
    manager:PlayBackClip(TownSound.clips[TownSound.music], manager:CanPlayBackSound())
end

-- An effect by name; the sound manager stays silent while effects are off, and before the bundle is in.
function TownSound.Play(name)
    Manager():Play(TownSound.clips[name], Vector3.zero)
end

function TownSound.Click()
    TownSound.Play("click_soft")
end

function TownSound.Footstep()
    TownSound.Play("footstep")
end

function TownSound.Chime()
    TownSound.Play("chime")
end

function TownSound.ShowSwitch()
    local icon = TownSound.IsOn() and "icon_sound_on" or "icon_sound_off"
    TownSound.switch.gameObject:GetComponent("Image").sprite = TownFeel.ui:LoadAsset(icon, "Sprite")
end

-- The bar's button: music and effects both on, or both off.
function TownSound.Switch()
    local value = TownSound.IsOn() and 0 or 1
    PlayerPrefs.SetInt(MUSIC_KEY, value)
    PlayerPrefs.SetInt(EFFECTS_KEY, value)
    PlayerPrefs.Save()
    Util.Log("[lua] TownSound " .. (value == 1 and "on" or "off"))
    TownSound.ShowSwitch()
    TownSound.PlayMusic()
end

Town.hud.Sound = TownSound.Switch
