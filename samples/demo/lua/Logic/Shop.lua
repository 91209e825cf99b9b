-- Buying and owning. A tap in the shop orders the item from the game server, which answers with an order id and
-- its price; the channel's payment dialog takes the payment; the paid order goes back to the server, which puts the
-- item in the player's bag (the README's town messages). The bag is the server's: the panel shows what it says.
require "Logic/ShopItems"
require "Logic/Notice"
require "Logic/ItemGrid"
require "Logic/ShopPanel"
require "Logic/BagPanel"
require "Logic/Celebration"

Shop = {
    -- Orders sent to the channel and not yet answered, by order id.
    paying = {},
    bag = {},
    panels = { "Shop", "Bag" },
    reasons = {
        ["unknown item"] = "商店不卖这件商品",
        ["no such order"] = "订单不存在或已完成",
        ["payment already used"] = "这笔支付已经用过了",
        ["bag full"] = "背包已满",
    },
}

local ORDER, PAID, SHOW_BAG = 5, 6, 7
local ORDERED, BOUGHT, REFUSED, BAG = 5, 6, 7, 8

function Shop.Item(id)
    for _, item in ipairs(ShopItems) do
        if item.id == id then
            return item
        end
    end
    return nil
end

function Shop.NameOf(id)
    local item = Shop.Item(id)
    return item and item.name or id
end

local function Send(code, ...)
    local message = ByteBuffer.New()
    message:WriteShort(code)
    for _, text in ipairs({ ... }) do
        message:WriteString(text)
    end
    NetworkManager.SendMessage(message)
end

function Shop.Order(id)
    Util.Log("[lua] Shop order " .. id)
    Shop.Notify("正在下单: " .. Shop.NameOf(id))
    Send(ORDER, id)
end

function Shop.ShowBag()
    Send(SHOW_BAG)
end

-- The price paid is the server's, whatever the shop's list shows.
function Shop.Pay(id, orderId, price)
    if not Channel.instance:IsChannel() then
        Shop.Notify("没有渠道，无法支付")
        return
    end
    Shop.paying[orderId] = id
    local item = Shop.Item(id)
    local name = Shop.NameOf(id)
    Shop.Notify("请在支付窗口中确认: " .. name)
    Channel.instance:OnPay(name, item and item.description or name, price, item and item.price or price, id, 1, orderId,
        0, Town.user, "1", Town.user, "1", "花园小镇", "", "", 0, "0")
end

-- The channel's answer to a payment (Game.PaySDK); one for an order no longer waiting is let go.
function Shop.Paid(result, channelOrderId, orderId)
    local id = Shop.paying[orderId]
    if not id then
        Util.Log("[lua] Shop payment for an order not waiting: " .. tostring(orderId))
        return
    end
    Shop.paying[orderId] = nil
    if result == "success" then
        Shop.Notify("支付成功，等待确认: " .. Shop.NameOf(id))
        Send(PAID, orderId, channelOrderId)
    elseif result == "cancel" then
        Shop.Notify("已取消支付: " .. Shop.NameOf(id))
    else
        Shop.Notify("支付失败: " .. Shop.NameOf(id))
    end
end

function Shop.Heard(code, buffer)
    if code == ORDERED then
        local id = buffer:ReadString()
        local orderId = buffer:ReadString()
        Shop.Pay(id, orderId, buffer:ReadInt())
    elseif code == BOUGHT then
        local id = buffer:ReadString()
        Util.Log("[lua] Shop bought " .. id .. " " .. buffer:ReadString())
        Shop.Notify("购买成功: " .. Shop.NameOf(id))
        TownSound.Chime()
        ShopPanel.FlyToBag(id)
        Shop.ShowBag()
    elseif code == REFUSED then
        local what = buffer:ReadString()
        local reason = buffer:ReadString()
        Util.Log("[lua] Shop refused " .. what .. ": " .. reason)
        Shop.Notify("购买失败: " .. (Shop.reasons[reason] or reason))
    elseif code == BAG then
        local bag = {}
        for i = 1, buffer:ReadShort() do
            bag[i] = buffer:ReadString()
        end
        Shop.bag = bag
        BagPanel.Refresh()
    else
        return false
    end
    return true
end

-- Notices go to the open shop or bag, else to the chat's notice line.
function Shop.Notify(text)
    if ShopPanel.open then
        ShopPanel.Notify(text)
    elseif BagPanel.open then
        BagPanel.Notify(text)
    else
        ChatPanel.Notify(text)
    end
end

-- The bar's button opens its panel over the town, closing the other one; pressed again, it closes it.
function Shop.Toggle(name)
    local panels = AppFacade.Instance:GetManager("PanelManager")
    local wasOpen = _G[name .. "Panel"].open
    for _, other in ipairs(Shop.panels) do
        if _G[other .. "Panel"].open then
            _G[other .. "Panel"].open = false
            panels:ClosePanel(other)
        end
    end
    if wasOpen then
        return
    end
    -- The panel's template names pictures of the shared art bundle, loaded first.
    AppFacade.Instance:GetManager("ResourceManager"):LoadAssetBundle(Town.uiBundle, function(item)
        Shop.art = item.assetBundle
        panels:CreatePanel(name)
    end, false)
end

Town.hud.Shop = function()
    Shop.Toggle("Shop")
end

Town.hud.Bag = function()
    Shop.Toggle("Bag")
end
