-- The town: who stands where. The game server keeps every member's cell (the README's town messages); this module
-- sends the player's moves and walks everyone it hears about.
require "Logic/TownMap"
require "Logic/Person"
require "Logic/TownPanel"

Town = {
    -- What each button of the town's bar does, by button name; modules add theirs when they load.
    hud = {},
    people = {},
    pending = {},
    user = "",
    artBundle = "art/town.gpak",
    uiBundle = "art/ui.gpak",
}

-- The sounds, the help pages and the clouds own their buttons of the bar: loaded before the panel opens.
require "Logic/TownFeel"

local MOVE = 4

-- The shop's module owns the bar's "Shop" and "Bag" buttons.
require "Logic/Shop"

-- The pictures' bundles first (the panel names them), then the panel; all after the chat's panel manager exists.
function Town.Open(user)
    Town.user = user
    local facade = AppFacade.Instance
    local resources = facade:GetManager("ResourceManager")
    local panels = facade:GetManager("PanelManager")
    if not resources or not panels then
        return
    end
    resources:LoadAssetBundle(Town.uiBundle, function()
        resources:LoadAssetBundle(Town.artBundle, function(item)
            Town.art = item.assetBundle
            panels:CreatePanel("Town")
        end, false)
    end, false)
end

-- Moves heard before the panel was up are played once it is.
function Town.PanelReady()
    Town.ready = true
    for name, cell in pairs(Town.pending) do
        Town.OnMoved(name, cell.x, cell.y)
    end
    Town.pending = {}
    local spawn = TownMap.spawn
    Town.WalkTo(spawn.x + #Town.user % 3 - 1, spawn.y)
end

function Town.WalkTo(x, y)
    local message = ByteBuffer.New()
    message:WriteShort(MOVE)
    message:WriteShort(x)
    message:WriteShort(y)
    NetworkManager.SendMessage(message)
end

function Town.OnMoved(name, x, y)
    if not Town.ready then
        Town.pending[name] = { x = x, y = y }
        return
    end
    Util.Log("[lua] Town " .. name .. " to " .. x .. "," .. y)
    local target = TownPanel.CellPosition(x, y)
    local person = Town.people[name]
    if not person then
        -- A newcomer appears where they are, then only walks.
        person = Person.New(name, TownPanel.things, target, TownPanel.Sprite)
        Town.people[name] = person
        TownPanel.SortByDepth()
    end
    person:WalkTo(target, TownPanel.SortByDepth)
    if name == Town.user then
        TownPanel.Follow(target)
    end
end

function Town.OnLeft(name)
    Town.pending[name] = nil
    local person = Town.people[name]
    if person then
        person:Destroy()
        Town.people[name] = nil
    end
end

function Town.Heard(code, buffer)
    if code == MOVE then
        local name = buffer:ReadString()
        Town.OnMoved(name, buffer:ReadShort(), buffer:ReadShort())
        return true
    end
    return Shop.Heard(code, buffer)
end
