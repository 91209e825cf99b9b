-- The chat room's panel (the template "ChatPanel" of the bundle "chat.gpak"): the login state, how long the player
-- has been in the room, every line heard (through the sensitive-word filter) as a row of the warp list "Lines", and
-- a field to type a message in, sent by Enter or by the send button; the mic button, held, records a voice
-- message. Rows are clones of the bundle's "ChatRow" template, made and reused by the list: rich text whose names
-- are links that show their player in the town, with a play button on voice lines.
require "Logic/ChatMarkup"
require "Logic/Notice"
require "Logic/ChatVoice"

ChatPanel = {
    blockedWords = { "fool", "笨蛋" },
    rowHeight = 40,
    -- A bubble is this much shorter than its row, and its text this much shorter than the bubble.
    rowGap = 6,
    textMargin = 4,
    bubblePadding = 24,
    slide = 60,
    artBundle = "art/ui.gpak",
    home = Vector2(16, 16),
    openTime = 0.35,
    noticeTime = 2,
    playSpace = 34,
    bounceTime = 0.6,
    bounceHeight = 0.35,
}

local function Call(fn)
    if fn then
        fn()
    end
end

local function Find(path)
    return ChatPanel.transform:Find(path)
end

local function Label(path)
    return Find(path).gameObject:GetComponent("Text")
end

function ChatPanel.Awake(obj)
    ChatPanel.gameObject = obj
    ChatPanel.transform = obj.transform
    ChatPanel.state = Label("State")
    ChatPanel.online = Label("Online")
    ChatPanel.notice = Label("Notice")
    ChatPanel.view = Find("Lines")
    ChatPanel.content = Find("Lines/Content")
    ChatPanel.list = ChatPanel.view.gameObject:GetComponent("UIWarpContent")
    ChatPanel.entries = 0
    ChatPanel.popped = {}
    ChatPanel.pops = {}
    -- By row object: the line it shows, and whether its link and play button are wired.
    ChatPanel.rowLines = {}
    ChatPanel.wired = {}
    DFAKeyWordSearcher.instance:BuildTree(ChatPanel.blockedWords)

    local list = ChatPanel.list
    list.onInitializeItem = ChatPanel.FillRow
    list:Init()
    -- The lines heard before the panel came arrive with it; only later ones pop.
    ChatPanel.popFrom = #Chat.heard
    ChatPanel.Refresh()

    -- The player's message goes by Enter or by the send button; the field stays ready for the next one.
    ChatPanel.input = Find("Input").gameObject:GetComponent("InputField")
    ChatPanel.input.onSubmit:AddListener(ChatPanel.Send)
    local send = Find("Send")
    EventTriggerListener.Get(send.gameObject).onClick = function(go, eventData)
        send.localScale = Vector3.New(0.9, 0.9, 1)
        Tween.Scale(send, Vector3.one, 0.2):SetEase(Ease.OutBack)
        ChatPanel.Send(ChatPanel.input.text)
    end

    local mic = Find("Mic")
    if ChatVoice.Start(Chat.user, Chat.world) then
        local listener = EventTriggerListener.Get(mic.gameObject)
        listener.onDown = function(go, eventData)
            if ChatVoice.Record() then
                mic.localScale = Vector3.New(1.2, 1.2, 1)
            end
        end
        listener.onUp = function(go, eventData)
            Tween.Scale(mic, Vector3.one, 0.2):SetEase(Ease.OutBack)
            ChatVoice.Send()
        end
    else
        mic.gameObject:SetActive(false)
    end

    ChatPanel.PlayOpen()
    Task.Start(obj, ChatPanel.CountOnline)
end

function ChatPanel.Send(text)
    local message = text:match("^%s*(.-)%s*$")
    if message == "" then
        ChatPanel.Notify("请先输入消息")
    else
        Chat.Say(message)
        ChatPanel.Notify("已发送: " .. ChatMarkup.Plain(message))
        ChatPanel.input.text = ""
    end
    ChatPanel.input:ActivateInputField()
end

-- Slides up into place while everything on it fades in; the room is greeted once the panel is still.
function ChatPanel.PlayOpen()
    local graphics = ChatPanel.gameObject:GetComponentsInChildren("Graphic")
    for i = 0, graphics.Length - 1 do
        local graphic = graphics[i]
        local color = graphic.color
        local alpha = color.a
        color.a = 0
        graphic.color = color
        Tween.Fade(graphic, alpha, ChatPanel.openTime)
    end
    -- The panel sits in the bottom left corner (the panel manager centres every panel it makes): it rises from
    -- below into its place.
    local rect = ChatPanel.transform
    local home = ChatPanel.home
    Tween.Value(-ChatPanel.slide, 0, ChatPanel.openTime, function(offset)
        rect.anchoredPosition = Vector2(home.x, home.y + offset)
    end):SetEase(Ease.OutCubic):OnComplete(ChatPanel.Shown)
end

function ChatPanel.Shown()
    ChatPanel.shown = true
    local onShown = ChatPanel.onShown
    ChatPanel.onShown = nil
    Call(onShown)
end

-- A task of the panel: it ends with it.
function ChatPanel.CountOnline()
    while true do
        local seconds = math.floor(Time.time - (Chat.joinedAt or Time.time))
        ChatPanel.online.text = "在线 " .. seconds .. " 秒"
        Task.Wait(1)
    end
end

-- Shows a notice under the lines for a while; a newer notice replaces it and starts its own time.
function ChatPanel.Notify(text)
    Notice.Show(ChatPanel, ChatPanel.notice, text, ChatPanel.noticeTime)
end

-- The markup of a line heard: who, then what they said or did; a voice line's text is its length.
local function LineMarkup(line, voice)
    local who = ChatMarkup.Player(line.from)
    if voice then
        return who .. ": 语音 " .. string.format("%.1f", voice.seconds) .. "秒"
    elseif line.says then
        return who .. ": " .. ChatMarkup.Said(line.says)
    end
    return who .. " " .. line.did
end

-- A row's link and play button act on whatever line the row shows at the time.
local function WireRow(go, bubble, label)
    local id = go:GetInstanceID()
    if ChatPanel.wired[id] then
        return
    end
    ChatPanel.wired[id] = true
    label.onHrefClick:AddListener(ChatPanel.ShowPlayer)
    local play = bubble:Find("Play")
    EventTriggerListener.Get(play.gameObject).onClick = function(button, eventData)
        local voice = ChatVoice.Parse(ChatPanel.rowLines[id].says or "")
        if voice then
            play.localScale = Vector3.New(0.8, 0.8, 1)
            Tween.Scale(play, Vector3.one, 0.25):SetEase(Ease.OutBack)
            ChatVoice.Play(voice.id)
        end
    end
end

-- Lays a line out in a row object: its text, and its bubble as wide as the text needs, up to the row's width.
local function LayOut(go, line)
    local bubble = go.transform:Find("Bubble")
    local text = bubble:Find("Text")
    local label = text.gameObject:GetComponent("InlieText")
    if not ChatMarkup.sheet then
        ChatMarkup.UseSheet(text:Find("Sprites").gameObject:GetComponent("SpriteGraphic").m_spriteAsset)
    end
    local voice = line.says and ChatVoice.Parse(line.says)
    bubble:Find("Play").gameObject:SetActive(voice ~= nil)
    local space = voice and ChatPanel.playSpace or 0
    text.sizeDelta = Vector2(-ChatPanel.bubblePadding - space, -ChatPanel.textMargin)
    text.anchoredPosition = Vector2(-space / 2, 0)
    label.text = LineMarkup(line, voice)
    local size = bubble.sizeDelta
    size.x = math.min(label.preferredWidth + ChatPanel.bubblePadding + space, ChatPanel.list.cellLength)
    bubble.sizeDelta = size
    return bubble, label
end

-- How tall a line's row is: one text line fits the usual row; a long line wraps, and its row grows to show it all.
function ChatPanel.RowLength(line)
    if not ChatPanel.measure then
        ChatPanel.measure = Object.Instantiate(ChatPanel.list.goItemPrefab, ChatPanel.transform, false)
        ChatPanel.measure.name = "MeasureRow"
        ChatPanel.measure:SetActive(false)
    end
    local _, label = LayOut(ChatPanel.measure, line)
    local needed = label.preferredHeight + ChatPanel.textMargin + ChatPanel.rowGap
    return math.max(ChatPanel.rowHeight, math.ceil(needed))
end

-- The list calls this whenever a row object takes a line: new and reused rows alike.
function ChatPanel.FillRow(go, index)
    local line = Chat.heard[index + 1]
    local bubble, label = LayOut(go, line)
    WireRow(go, bubble, label)
    ChatPanel.rowLines[go:GetInstanceID()] = line
    local size = bubble.sizeDelta
    size.y = ChatPanel.list:GetSizeDeltaByIndex(index).y - ChatPanel.rowGap
    bubble.sizeDelta = size

    local id = go:GetInstanceID()
    if ChatPanel.pops[id] then
        ChatPanel.pops[id]:Kill()
        ChatPanel.pops[id] = nil
    end
    bubble.localScale = Vector3.one
    if index >= ChatPanel.popFrom and not ChatPanel.popped[index] then
        ChatPanel.popped[index] = true
        bubble.localScale = Vector3.New(0.3, 0.3, 1)
        ChatPanel.pops[id] = Tween.Scale(bubble, Vector3.one, 0.25):SetEase(Ease.OutBack):OnComplete(function()
            ChatPanel.pops[id] = nil
        end)
    end
end

-- A tapped name: the town glides to that player, who hops to be seen.
function ChatPanel.ShowPlayer(href)
    local name = ChatMarkup.PlayerOf(href)
    local person = Town.people[name]
    if not person then
        ChatPanel.Notify(ChatMarkup.Plain(name) .. " 不在小镇里")
        return
    end
    Util.Log("[lua] ChatPanel.ShowPlayer " .. name)
    TownPanel.Follow(person.rect.localPosition)
    ChatPanel.Bounce(person)
end

-- A few hops of the person's size, smaller each time; it keeps the way the person faces, which walking may change.
function ChatPanel.Bounce(person)
    if ChatPanel.bouncing then
        ChatPanel.bouncing:Kill(true)
    end
    local rect = person.rect
    ChatPanel.bouncing = Tween.Value(0, 1, ChatPanel.bounceTime, function(t)
        if Town.people[person.name] ~= person then
            return
        end
        local grow = 1 + ChatPanel.bounceHeight * math.abs(math.sin(t * math.pi * 3)) * (1 - t)
        local facing = rect.localScale.x < 0 and -1 or 1
        rect.localScale = Vector3(facing * grow, grow, 1)
    end):SetEase(Ease.Linear):OnComplete(function()
        ChatPanel.bouncing = nil
    end)
end

function ChatPanel.Refresh()
    if not ChatPanel.list then
        return
    end
    ChatPanel.state.text = Chat.state
    local added = false
    while ChatPanel.entries < #Chat.heard do
        ChatPanel.list:AddWarpContentDataItem(ChatPanel.entries, ChatPanel.RowLength(Chat.heard[ChatPanel.entries + 1]))
        ChatPanel.list:AddItem(ChatPanel.entries)
        ChatPanel.entries = ChatPanel.entries + 1
        added = true
    end
    if added then
        ChatPanel.ScrollToNewest()
    end
end

-- Glides the content up until the newest row sits at the bottom of the view; the list follows the scroll.
function ChatPanel.ScrollToNewest()
    local content = ChatPanel.content
    local hidden = content.rect.height - ChatPanel.view.rect.height
    if hidden <= 0 then
        return
    end
    if ChatPanel.scrolling then
        ChatPanel.scrolling:Kill()
    end
    ChatPanel.scrolling = Tween.Value(content.anchoredPosition.y, hidden, 0.3, function(y)
        local position = content.anchoredPosition
        position.y = y
        content.anchoredPosition = position
    end):SetEase(Ease.OutCubic)
end

-- The panel manager is made on first use, beside the start-up driver; without the resource manager (scripts run on
-- their own) there is no panel and onShown runs at once.
function ChatPanel.Open(onShown)
    local facade = AppFacade.Instance
    local panels = facade:GetManager("PanelManager")
    if not panels then
        local driver = facade:GetManager("GameManager")
        if not driver or not facade:GetManager("ResourceManager") then
            Call(onShown)
            return
        end
        panels = Util.AddComponent(driver.gameObject, "GameShell.assets", "PanelManager")
        facade:AddManager("PanelManager", panels)
    end
    if ChatPanel.shown then
        Call(onShown)
        return
    end
    ChatPanel.onShown = onShown
    -- Its panel's pictures come from the shared art bundle, loaded first. The loading screen lies over every panel
    -- until the game's first panel is up.
    facade:GetManager("ResourceManager"):LoadAssetBundle(ChatPanel.artBundle, function()
        panels:CreatePanel("Chat", function(panel)
            Loading.instance:Hide()
        end)
    end, false)
end
