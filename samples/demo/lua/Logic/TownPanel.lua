-- The town's panel (the template "TownPanel" of the bundle "town.gpak"): the ground in a bucketed scroll view, only
-- the tiles near the view having objects; the props and people on a layer above it that scrolls with it; a tap on
-- a cell walks the player there (through the game server, which tells everyone).
TownPanel = {
    tapSlop = 12,
    followTime = 0.6,
}

local function Find(path)
    return TownPanel.transform:Find(path)
end

function TownPanel.Awake(obj)
    TownPanel.gameObject = obj
    TownPanel.transform = obj.transform
    -- Under every other panel: the chat floats over the town.
    obj.transform:SetSiblingIndex(0)
    TownPanel.ground = Find("Ground")
    TownPanel.things = Find("Things")
    TownPanel.who = Find("Hud/Who").gameObject:GetComponent("Text")
    TownPanel.scroll = obj:GetComponent("ScrollRect")
    TownPanel.list = obj:GetComponent("UIScrollView")
    TownPanel.bundle = Town.art
    TownPanel.spriteCache = {}

    local map = SquintAngleTranslator.New()
    local size = TownPanel.ground.sizeDelta
    map:InitlalRhombusMap(TownMap.width, TownMap.height, Rect(0, -size.y, size.x, size.y))
    TownPanel.map = map

    local points, cells = {}, {}
    for x = 0, TownMap.width - 1 do
        for y = 0, TownMap.height - 1 do
            local view = map:GridToView(x, y)
            points[#points + 1] = Vector3(view.x, view.y, 0)
            cells[#points - 1] = { x = x, y = y }
        end
    end
    TownPanel.cells = cells
    local list = TownPanel.list
    list.onInitializeItem = TownPanel.FillTile
    list:Init(points)
    TownPanel.scroll.onValueChanged:AddListener(TownPanel.Scrolled)

    TownPanel.PlaceProps()
    TownFeel.PanelAwake(TownPanel)
    EventTriggerListener.Get(obj).onClick = TownPanel.Tapped
    for name, _ in pairs(Town.hud) do
        TownPanel.BindHudButton(name)
    end
    TownPanel.HideUnusedHudButtons()
    TownPanel.who.text = Town.user
    Town.PanelReady()
end

-- The bar's buttons ("Bag", "Shop", "Help", "Sound") do what the module that owns each put in Town.hud; a button
-- nobody owns yet stays hidden.
function TownPanel.BindHudButton(name)
    local button = Find("Hud/" .. name)
    if not button then
        return
    end
    EventTriggerListener.Get(button.gameObject).onClick = function(go, eventData)
        button.localScale = Vector3(0.9, 0.9, 1)
        Tween.Scale(button, Vector3.one, 0.2):SetEase(Ease.OutBack)
        Town.hud[name](button)
    end
end

function TownPanel.HideUnusedHudButtons()
    for _, name in ipairs({ "Bag", "Shop", "Help", "Sound" }) do
        local button = Find("Hud/" .. name)
        if button and not Town.hud[name] then
            button.gameObject:SetActive(false)
        end
    end
end

function TownPanel.Sprite(name)
    local sprite = TownPanel.spriteCache[name]
    if not sprite then
        sprite = TownPanel.bundle:LoadAsset(name, "Sprite")
        TownPanel.spriteCache[name] = sprite
    end
    return sprite
end

function TownPanel.FillTile(go, index)
    local cell = TownPanel.cells[index]
    go:GetComponent("Image").sprite = TownPanel.Sprite(TownMap.Tile(cell.x, cell.y))
end

-- The layer of props and people moves with the ground.
function TownPanel.Scrolled()
    TownPanel.things.anchoredPosition = TownPanel.ground.anchoredPosition
end

function TownPanel.CellPosition(x, y)
    local view = TownPanel.map:GridToView(x, y)
    return Vector3(view.x, view.y, 0)
end

function TownPanel.PlaceProps()
    for _, prop in ipairs(TownMap.props) do
        local sprite = TownPanel.Sprite(prop[1])
        local go = GameObject.New(prop[1])
        go.layer = 5
        local rect = go:AddComponent("RectTransform")
        rect:SetParent(TownPanel.things, false)
        rect.anchorMin = Vector2(0, 1)
        rect.anchorMax = Vector2(0, 1)
        rect.pivot = sprite.pivot
        rect.sizeDelta = Vector2(sprite.rect.width, sprite.rect.height)
        rect.localPosition = TownPanel.CellPosition(prop[2], prop[3])
        local image = go:AddComponent("Image")
        image.sprite = sprite
        image.raycastTarget = false
    end
    TownPanel.SortByDepth()
end

-- Farther up the screen is farther away: drawn first.
function TownPanel.SortByDepth()
    local things = TownPanel.things
    local order = {}
    for i = 0, things.childCount - 1 do
        local child = things:GetChild(i)
        order[#order + 1] = { child = child, y = child.localPosition.y }
    end
    table.sort(order, function(a, b)
        return a.y > b.y
    end)
    for i, entry in ipairs(order) do
        entry.child:SetSiblingIndex(i - 1)
    end
end

-- A tap (not the end of a drag) on a cell one can stand on asks the server to walk the player there.
function TownPanel.Tapped(go, eventData)
    if Vector2.Distance(eventData.position, eventData.pressPosition) > TownPanel.tapSlop then
        return
    end
    local canvas = TownPanel.gameObject:GetComponentInParent("Canvas")
    local scale = canvas and canvas.scaleFactor or 1
    local ground = TownPanel.ground.anchoredPosition
    local height = TownPanel.transform.rect.height
    local local_x = eventData.position.x / scale - ground.x
    local local_y = eventData.position.y / scale - height - ground.y
    local cell = TownPanel.map:ViewToGrid(local_x, local_y)
    if TownMap.Walkable(cell.x, cell.y) then
        Town.WalkTo(cell.x, cell.y)
    end
end

-- Glides the ground so that position sits in the middle of the view, as far as the map allows.
function TownPanel.Follow(position)
    local view = TownPanel.transform.rect
    local size = TownPanel.ground.sizeDelta
    local target = Vector2(
        math.max(math.min(view.width / 2 - position.x, 0), view.width - size.x),
        math.min(math.max(-view.height / 2 - position.y, 0), size.y - view.height))
    if TownPanel.following then
        TownPanel.following:Kill()
    end
    local from = TownPanel.ground.anchoredPosition
    TownPanel.scroll:StopMovement()
    TownPanel.following = Tween.Value(0, 1, TownPanel.followTime, function(t)
        TownPanel.ground.anchoredPosition = Vector2.Lerp(from, target, t)
        TownPanel.Scrolled()
        TownPanel.list:onValueChanged(Vector2.zero)
    end):SetEase(Ease.OutCubic)
end

function TownPanel.OnDestroy()
    TownPanel.list = nil
end
