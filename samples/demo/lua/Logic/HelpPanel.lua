-- The help pages (the template "HelpPanel" of the bundle "help.gpak"): a pager that slides one page at a time, by its
-- arrows or a swipe, a dot lit for the page on screen, and the underlined "游戏规则" that opens the rules.
HelpPanel = {
    pages = {
        { title = "走动", picture = "person", text = "点一下地上的格子，你的人物就会走过去。\n按住地面拖动，看看小镇的其他地方。" },
        { title = "聊天", picture = "icon_chat", text = "在左下角的聊天框里输入文字并发送，\n小镇里的每个人都能看到。" },
        { title = "商店", picture = "icon_shop", text = "点上方的商店按钮挑选物品，\n买到的东西会放进背包。" },
        { title = "声音", picture = "icon_sound_on", text = "点上方的喇叭按钮，\n可以打开或关闭音乐和音效。" },
    },
    rules = "1. 友善对待小镇里的每一位居民。\n"
        .. "2. 聊天中的不文明用语会被自动过滤。\n"
        .. "3. 购买物品要经过渠道支付确认，成功后物品放进背包。\n"
        .. "4. 不要把账号和密码告诉别人。",
    dotOn = Color(0.96, 0.72, 0.2, 1),
    dotOff = Color(0.75, 0.72, 0.68, 1),
}

local function Find(path)
    return HelpPanel.transform:Find(path)
end

-- A button that clicks and then does what.
local function OnPress(path, what)
    EventTriggerListener.Get(Find(path).gameObject).onClick = function()
        TownSound.Click()
        what()
    end
end

function HelpPanel.Awake(obj)
    HelpPanel.gameObject = obj
    HelpPanel.transform = obj.transform
    HelpPanel.dots = {}
    for i = 1, #HelpPanel.pages do
        local dot = Find("Window/Dots/Dot " .. (i - 1))
        dot.localEulerAngles = Vector3(0, 0, 45)
        HelpPanel.dots[i] = dot.gameObject:GetComponent("Image")
    end
    Find("RulesPage/Body").gameObject:GetComponent("Text").text = HelpPanel.rules
    local pager = Find("Window/Pager").gameObject:GetComponent("UIScrollContent")
    HelpPanel.pager = pager
    OnPress("Window/Prev", function() pager:OnLeftClick() end)
    OnPress("Window/Next", function() pager:OnRightClick() end)
    OnPress("Window/Close", HelpPanel.Close)
    OnPress("Window/Done", HelpPanel.Close)
    OnPress("Window/Rules", function() HelpPanel.ShowRules(true) end)
    OnPress("RulesPage/Back", function() HelpPanel.ShowRules(false) end)
    pager.onInitializeContent = HelpPanel.FillPage
    pager:Init(#HelpPanel.pages - 1, Find("Window/Pager/Page").gameObject)
    Util.Log("[lua] HelpPanel open")
end

-- The pager asks for a page as it starts sliding in; index counts from 0.
function HelpPanel.FillPage(go, index)
    local page = HelpPanel.pages[index + 1]
    go:SetActive(true)
    local t = go.transform
    t:Find("Heading").gameObject:GetComponent("Text").text = page.title
    t:Find("Body").gameObject:GetComponent("Text").text = page.text
    local sprite = page.picture == "person" and TownPanel.Sprite("person_blue_idle_0") or TownFeel.ui:LoadAsset(page.picture, "Sprite")
    local icon = t:Find("Icon")
    icon.gameObject:GetComponent("Image").sprite = sprite
    local scale = 96 / math.max(sprite.rect.width, sprite.rect.height)
    icon.sizeDelta = Vector2(sprite.rect.width * scale, sprite.rect.height * scale)
    for i, dot in ipairs(HelpPanel.dots) do
        dot.color = i == index + 1 and HelpPanel.dotOn or HelpPanel.dotOff
    end
end

function HelpPanel.ShowRules(show)
    Find("RulesPage").gameObject:SetActive(show)
    Find("Window").gameObject:SetActive(not show)
end

function HelpPanel.Close()
    AppFacade.Instance:GetManager("PanelManager"):ClosePanel("Help")
end
