-- The bag's panel (the template "BagPanel" of the bundle "bag.gpak"): what the game server says the player owns
-- (Shop.bag), one cell per kind of item with how many, as a paged grid. Opening it asks the server again.
BagPanel = {}

function BagPanel.Awake(obj)
    ItemGrid.SetUpPanel(BagPanel, obj, "Bag")
    BagPanel.empty = obj.transform:Find("Empty").gameObject:GetComponent("Text")
    BagPanel.grid = ItemGrid.New(BagPanel.transform, BagPanel.Describe)
    BagPanel.Refresh()
    Shop.ShowBag()
end

-- Kinds in the order first bought.
function BagPanel.Kinds()
    local kinds, counts = {}, {}
    for _, id in ipairs(Shop.bag) do
        if not counts[id] then
            kinds[#kinds + 1] = id
            counts[id] = 0
        end
        counts[id] = counts[id] + 1
    end
    return kinds, counts
end

function BagPanel.Describe(index)
    local id = BagPanel.kinds[index + 1]
    return { id = id, name = Shop.NameOf(id), info = "x" .. BagPanel.counts[id], coin = false }
end

function BagPanel.Refresh()
    if not BagPanel.open then
        return
    end
    BagPanel.kinds, BagPanel.counts = BagPanel.Kinds()
    BagPanel.empty.text = #BagPanel.kinds == 0 and "背包是空的，去商店看看吧" or ""
    BagPanel.grid:Show(#BagPanel.kinds)
end

function BagPanel.Notify(text)
    ItemGrid.Notify(BagPanel, text)
end
