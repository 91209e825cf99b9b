-- A paged grid of item cells on a panel (the paged rect list on its "GridFrame/Grid"): each cell shows an item's
-- picture, its name and a line under it; the "Left" and "Right" arrows slide the grid a line and dim at the ends.
-- Cells are clones of the panel's inactive "Cell", made and reused by the list.
ItemGrid = {
    dimmed = 0.35,
    sprites = {},
    home = Vector2(300, -40),
    noticeTime = 4,
}
ItemGrid.__index = ItemGrid

-- describe(index) gives the entry shown at a data index (from 0): { id, name, info, coin }; onTap and onLongPress,
-- either may be nil, get that entry.
function ItemGrid.New(panel, describe, onTap, onLongPress)
    local view = panel:Find("GridFrame/Grid")
    local grid = setmetatable({
        list = view.gameObject:GetComponent("UIRectContent"),
        describe = describe,
        onTap = onTap,
        onLongPress = onLongPress,
        cells = {},
        view = view,
        left = panel:Find("Left"),
        right = panel:Find("Right"),
    }, ItemGrid)
    local list = grid.list
    list.onInitializeItem = function(go, index)
        grid:Fill(go, index)
    end
    list:InitMove()
    list.onMoveToMinPos = function(reached)
        grid:Dim(grid.left, reached)
    end
    list.onMoveToMaxPos = function(reached)
        grid:Dim(grid.right, reached)
    end
    EventTriggerListener.Get(grid.left.gameObject).onClick = function()
        list:OnLeftClick()
    end
    EventTriggerListener.Get(grid.right.gameObject).onClick = function()
        list:OnRightClick()
    end
    return grid
end

-- Starts the grid afresh with count entries; the list makes new cell objects.
function ItemGrid:Show(count)
    self.cells = {}
    self.list:Init(count)
    -- A grid that fits its view has nowhere to slide.
    if self.list.content.rect.width <= self.view.rect.width then
        self:Dim(self.right, true)
    end
end

function ItemGrid:Dim(arrow, atEnd)
    arrow.gameObject:GetComponent("Image").color = Color(1, 1, 1, atEnd and ItemGrid.dimmed or 1)
end

-- The first time a cell object is filled its parts are found and its pointer handlers set; they act on whatever
-- entry the cell shows at the time.
function ItemGrid:Cell(go)
    local id = go:GetInstanceID()
    local cell = self.cells[id]
    if cell then
        return cell
    end
    local t = go.transform
    cell = {
        go = go,
        icon = t:Find("Icon").gameObject:GetComponent("Image"),
        name = t:Find("Name").gameObject:GetComponent("Text"),
        info = t:Find("Info").gameObject:GetComponent("Text"),
        coin = t:Find("Coin").gameObject,
    }
    self.cells[id] = cell
    local listener = EventTriggerListener.Get(go)
    listener.onClick = function()
        t.localScale = Vector3(0.92, 0.92, 1)
        Tween.Scale(t, Vector3.one, 0.2):SetEase(Ease.OutBack)
        if self.onTap then
            self.onTap(cell.entry, cell)
        end
    end
    if self.onLongPress then
        listener.onLongPress = function()
            self.onLongPress(cell.entry, cell)
        end
    end
    return cell
end

function ItemGrid:Fill(go, index)
    local cell = self:Cell(go)
    local entry = self.describe(index)
    cell.entry = entry
    cell.icon.sprite = ItemGrid.Sprite(entry.id)
    cell.name.text = entry.name
    cell.info.text = entry.info
    cell.coin:SetActive(entry.coin)
    go:SetActive(true)
end

-- The cell showing the item id, if one is in view.
function ItemGrid:CellOf(id)
    for _, cell in pairs(self.cells) do
        if cell.entry and cell.entry.id == id and cell.go.activeInHierarchy then
            return cell
        end
    end
    return nil
end

-- Items' pictures come from the shared art bundle (Shop.art, loaded before the panels); an item without one shows none.
function ItemGrid.Sprite(id)
    local name = "item_" .. id
    local sprite = ItemGrid.sprites[name]
    if sprite == nil then
        sprite = Shop.art:LoadAsset(name, "Sprite") or false
        ItemGrid.sprites[name] = sprite
    end
    return sprite or nil
end

-- What the shop's and the bag's panels share: their place on the right of the town, beside the chat (the panel
-- manager centres every panel), the close button and the notice line. name is the panel's ("Shop", "Bag").
function ItemGrid.SetUpPanel(panel, obj, name)
    panel.gameObject = obj
    panel.transform = obj.transform
    panel.transform.anchoredPosition = ItemGrid.home
    panel.notice = obj.transform:Find("Notice").gameObject:GetComponent("Text")
    panel.open = true
    EventTriggerListener.Get(obj.transform:Find("Close").gameObject).onClick = function()
        Shop.Toggle(name)
    end
    -- Pops up from a little smaller.
    panel.transform.localScale = Vector3(0.9, 0.9, 1)
    Tween.Scale(panel.transform, Vector3.one, 0.2):SetEase(Ease.OutBack)
end

-- Shows a notice for a while; a newer notice replaces it and starts its own time.
function ItemGrid.Notify(panel, text)
    Util.Log("[lua] " .. panel.transform.name .. " notice " .. text)
    Notice.Show(panel, panel.notice, text, ItemGrid.noticeTime)
end
