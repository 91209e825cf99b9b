-- The shop's panel (the template "ShopPanel" of the bundle "shop.gpak"): the goods of ShopItems as a paged grid, each
-- with its picture, name and price. A tap buys (Shop.Order); a long press shows the details card, which a tap closes.
-- A bought item flies from the shop to the bar's bag button above every panel, and the bag button bounces.
ShopPanel = {
    flyTime = 0.7,
}

local function Find(path)
    return ShopPanel.transform:Find(path)
end

function ShopPanel.Awake(obj)
    ItemGrid.SetUpPanel(ShopPanel, obj, "Shop")
    ShopPanel.flyer = Find("Flyer").gameObject
    ShopPanel.SetUpDetails()
    ShopPanel.grid = ItemGrid.New(ShopPanel.transform, ShopPanel.Describe, function(entry)
        Shop.Order(entry.id)
    end, ShopPanel.ShowDetails)
    ShopPanel.grid:Show(#ShopItems)
end

function ShopPanel.Describe(index)
    local item = ShopItems[index + 1]
    return { id = item.id, name = item.name, info = tostring(item.price), coin = true, item = item }
end

function ShopPanel.Notify(text)
    ItemGrid.Notify(ShopPanel, text)
end

function ShopPanel.SetUpDetails()
    local card = Find("Details")
    ShopPanel.details = {
        card = card.gameObject,
        icon = card:Find("Icon").gameObject:GetComponent("Image"),
        name = card:Find("Name").gameObject:GetComponent("Text"),
        price = card:Find("Price").gameObject:GetComponent("Text"),
        description = card:Find("Description").gameObject:GetComponent("Text"),
    }
    EventTriggerListener.Get(card.gameObject).onClick = function()
        card.gameObject:SetActive(false)
    end
end

function ShopPanel.ShowDetails(entry)
    local details = ShopPanel.details
    local item = entry.item
    details.icon.sprite = ItemGrid.Sprite(item.id)
    details.name.text = item.name
    details.price.text = "价格: " .. item.price .. " 金币"
    details.description.text = item.description
    details.card:SetActive(true)
    local t = details.card.transform
    t.localScale = Vector3(0.6, 0.6, 1)
    Tween.Scale(t, Vector3.one, 0.2):SetEase(Ease.OutBack)
end

-- From the item's cell (or the middle of the shop) to the bag button; the flyer has a canvas of its own sorted over
-- every panel.
function ShopPanel.FlyToBag(id)
    local bag = GameObject.Find("UIRoot/CommonUI/TownPanel/Hud/Bag")
    if not ShopPanel.open or not bag then
        return
    end
    local cell = ShopPanel.grid:CellOf(id)
    local from = cell and cell.icon.transform.position or ShopPanel.transform.position
    Celebration.Purchase(from, ShopPanel.transform.parent)
    local flyer = Object.Instantiate(ShopPanel.flyer, ShopPanel.transform.parent)
    flyer.name = "Flyer " .. id
    flyer:GetComponent("Image").sprite = ItemGrid.Sprite(id)
    local t = flyer.transform
    t.position = from
    flyer:SetActive(true)
    Tween.Scale(t, Vector3(0.5, 0.5, 1), ShopPanel.flyTime):SetEase(Ease.InCubic)
    Tween.Move(t, bag.transform.position, ShopPanel.flyTime):SetEase(Ease.InCubic):OnComplete(function()
        Object.Destroy(flyer)
        bag.transform.localScale = Vector3(1.4, 1.4, 1)
        Tween.Scale(bag.transform, Vector3.one, 0.35):SetEase(Ease.OutBack)
    end)
end
