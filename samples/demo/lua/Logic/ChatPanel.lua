-- The chat room's panel (the template "ChatPanel" of the bundle "chat.gpak"): the login state, the last lines
-- heard, each through the sensitive-word filter, and a button that says hello.
ChatPanel = {
    maxLines = 9,
    blockedWords = { "fool", "笨蛋" },
}

local function Label(path)
    return ChatPanel.transform:Find(path).gameObject:GetComponent("Text")
end

function ChatPanel.Awake(obj)
    ChatPanel.gameObject = obj
    ChatPanel.transform = obj.transform
    ChatPanel.state = Label("State")
    ChatPanel.lines = Label("Lines/Text")
    DFAKeyWordSearcher.instance:BuildTree(ChatPanel.blockedWords)
    EventTriggerListener.Get(obj.transform:Find("Hello").gameObject).onClick = function(go, eventData)
        Chat.Say(Chat.greeting)
    end
    ChatPanel.Refresh()
end

function ChatPanel.Refresh()
    if not ChatPanel.lines then
        return
    end
    ChatPanel.state.text = Chat.state
    local shown = {}
    for i = math.max(1, #Chat.heard - ChatPanel.maxLines + 1), #Chat.heard do
        shown[#shown + 1] = DFAKeyWordSearcher.instance:Replace(Chat.heard[i])
    end
    ChatPanel.lines.text = table.concat(shown, "\n")
end

-- The panel manager is made on first use, beside the start-up driver; without the resource manager (scripts run on
-- their own) there is no panel.
function ChatPanel.Open()
    local facade = AppFacade.Instance
    local panels = facade:GetManager("PanelManager")
    if not panels then
        local driver = facade:GetManager("GameManager")
        if not driver or not facade:GetManager("ResourceManager") then
            return
        end
        panels = Util.AddComponent(driver.gameObject, "GameShell.assets", "PanelManager")
        facade:AddManager("PanelManager", panels)
    end
    -- The loading screen lies over every panel until the game's first panel is up.
    panels:CreatePanel("Chat", function(panel)
        Loading.instance:Hide()
    end)
end
