-- The first panel: the template "MainPanel" of the bundle "main.gpak" (bundles/main.gpak/). Its button changes the message.
-- Written to take a live reload well: the table keeps what it holds when the file runs again (MainPanel = MainPanel or
-- ...), and the button calls MainPanel.OnHello through the table, so a changed OnHello answers the next click.
MainPanel = MainPanel or { clicks = 0 }

-- Panels open through the panel manager, which the game adds beside the start-up driver on first use.
function MainPanel.Open()
    local facade = AppFacade.Instance
    local panels = facade:GetManager("PanelManager")
    if not panels then
        panels = Util.AddComponent(facade:GetManager("GameManager").gameObject, "GameShell.assets", "PanelManager")
        facade:AddManager("PanelManager", panels)
    end
    -- The loading screen lies over every panel until the first one is up.
    panels:CreatePanel("Main", function(panel)
        Loading.instance:Hide()
    end)
end

-- The panel manager calls this when the panel is made (again, after its bundle changed under gameshell dev).
function MainPanel.Awake(obj)
    MainPanel.message = obj.transform:Find("Message").gameObject:GetComponent("Text")
    local button = obj.transform:Find("Button").gameObject
    EventTriggerListener.Get(button).onClick = function(go)
        MainPanel.OnHello(go)
    end
    Util.Log("[lua] MainPanel.Awake")
end

function MainPanel.OnHello(go)
    MainPanel.clicks = MainPanel.clicks + 1
    MainPanel.message.text = "你好! Clicked " .. MainPanel.clicks .. " times"
    Util.Log("[lua] MainPanel.OnHello " .. MainPanel.message.text)
end
