-- The demo's login and chat room: logs in through the login server, connects to the game server it names,
-- shakes hands and says hello. Chat messages are ByteBuffer frames, a code (WriteShort) then strings
-- (WriteString): the README's chat protocol.
require "Logic/ChatPanel"
require "Logic/Town"

Chat = {
    loginPort = 8601,
    -- Only runs without a channel (the editor) log in with these, the development servers' demo account; with a
    -- channel the host sends the account the player signed in to the channel with, and Chat.user becomes its name.
    user = "demo",
    password = "demo",
    world = "1",
    loginIndex = 0,
    greeting = "hello",
    heard = {},
    state = "登录中...",
}

local SAY, SAID, JOINED, LEFT = 1, 1, 2, 3

function Chat.Start(host, port)
    NetworkManager.SecretClient:ConnectServer(host, port, 3)
end

function Chat.Say(text)
    local message = ByteBuffer.New()
    message:WriteShort(SAY)
    message:WriteString(text)
    NetworkManager.SendMessage(message)
end

function Chat.OnEvent(name, buffer)
    if name == "SecretServerWaitLogin" then
        NetworkManager.SecretClient:OnLogin(Chat.user, "", Chat.world, Chat.password)
    elseif name == "LoginSecretServerSucess" then
        Chat.user = SecretClient.user
        Chat.SetState("已登录，正在进入聊天室...")
        AppConst.SocketAddress = SecretClient.ip
        AppConst.SocketPort = tonumber(SecretClient.port)
        NetworkManager.SendConnect(3)
    elseif name == "Connect" then
        NetworkManager.Hmac(Chat.loginIndex)
        Chat.loginIndex = Chat.loginIndex + 1
    elseif name == "LoginGameServerSucess" then
        local answer = buffer:CustomReadBuffer()
        Util.Log("[lua] Chat.Handshake " .. answer)
        if answer:sub(1, 3) == "200" then
            Chat.joinedAt = Time.time
            Chat.SetState("已进入聊天室: " .. Chat.user)
            -- The room is greeted once its panel is in place.
            ChatPanel.Open(function()
                Chat.Say(Chat.greeting)
            end)
            Town.Open(Chat.user)
        else
            Chat.SetState("进入聊天室失败: " .. answer)
        end
    elseif name == "Message" then
        Chat.Heard(buffer)
    elseif name == "LoginSecretServerFailed" then
        local reason = buffer:CustomReadBuffer()
        Chat.SetState("登录失败: " .. reason)
        Util.Log("[lua] Chat.LoginFailed " .. reason)
    end
end

-- A line heard is who it is from and what they said ("says") or did ("did").
function Chat.Heard(buffer)
    local code = buffer:ReadShort()
    local line
    if code == SAID then
        line = { from = buffer:ReadString(), says = buffer:ReadString() }
    elseif code == JOINED then
        line = { from = buffer:ReadString(), did = "joined" }
    elseif code == LEFT then
        line = { from = buffer:ReadString(), did = "left" }
        Town.OnLeft(line.from)
    elseif Town.Heard(code, buffer) then
        return
    end
    if line then
        table.insert(Chat.heard, line)
        Util.Log("[lua] Chat " .. line.from .. (line.says and ": " .. line.says or " " .. line.did))
        ChatPanel.Refresh()
    end
end

function Chat.SetState(text)
    Chat.state = text
    ChatPanel.Refresh()
end
