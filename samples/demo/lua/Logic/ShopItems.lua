-- The shop's goods as the player sees them: the id the game server knows each by (its picture is "item_" .. id in
-- the bundle "art/ui.gpak"), its name, what it is and the price shown. The server decides the price a purchase is
-- paid at and refuses what it does not sell; an update can replace this file to change the shop.
ShopItems = {
    { id = "apple", name = "苹果", description = "清脆香甜，咬一口精神百倍。", price = 1 },
    { id = "potion_red", name = "红药水", description = "恢复体力的药水，冒险者的必备品。", price = 5 },
    { id = "potion_blue", name = "蓝药水", description = "恢复魔力的药水，带着淡淡的薄荷味。", price = 5 },
    { id = "shield", name = "木盾", description = "结实的橡木盾牌，挡得住小镇外的野狼。", price = 15 },
    { id = "sword", name = "铁剑", description = "铁匠铺的得意之作，锋利又轻巧。", price = 20 },
    { id = "gem", name = "宝石", description = "在喷泉边找到的闪亮宝石，人人都想要。", price = 50 },
}
