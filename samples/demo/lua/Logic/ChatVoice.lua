-- Voice messages of the chat, through the voice chat on "SdkRoot/VoiceSdk". Held, the mic button records; let go,
-- the recording goes up to the content server and its file id to the room as the chat line
-- "[语音 1.5秒] voice/<id>.amr", which older clients show as it stands. A voice line's play button fetches the file
-- from this client's own content server, never from an address a line could name, and plays it.
ChatVoice = {
    appId = 1400000001,
    shortest = 0.3,
    downloaded = {},
}

local LOGIN, PLAY, UPLOAD, DOWNLOAD, STOP = 2, 3, 5, 6, 7
local LINE = "^%[语音 (%d+%.?%d*)秒%] (voice/%x+%.amr)$"

-- Logs the voice chat in with the player's name; false when this host has no voice chat.
function ChatVoice.Start(user, world)
    local sdk = GameObject.Find("SdkRoot/VoiceSdk")
    local voice = sdk and sdk:GetComponent("VoiceChat")
    if not voice then
        return false
    end
    ChatVoice.voice = voice
    voice.onSuccess = ChatVoice.OnSuccess
    voice.onError = ChatVoice.OnError
    if voice:Init(ChatVoice.appId) then
        voice:Login(user, user, world)
    end
    return true
end

function ChatVoice.Line(seconds, id)
    return string.format("[语音 %.1f秒] %s", seconds, id)
end

-- The seconds and file id of a voice line; nil for any other text.
function ChatVoice.Parse(text)
    local seconds, id = text:match(LINE)
    if id then
        return { seconds = tonumber(seconds), id = id }
    end
end

function ChatVoice.Record()
    if not ChatVoice.ready then
        ChatPanel.Notify("语音还没准备好")
        return false
    end
    if not ChatVoice.voice:StartRecord() then
        ChatPanel.Notify("无法录音")
        return false
    end
    ChatVoice.recording = true
    ChatPanel.Notify("录音中，松开发送")
    return true
end

-- Ends the recording; it is sent once it is up on the server.
function ChatVoice.Send()
    if not ChatVoice.recording then
        return
    end
    ChatVoice.recording = false
    ChatPanel.Notify("语音发送中...")
    ChatVoice.voice:StopRecord()
end

function ChatVoice.Play(id)
    if ChatVoice.fetching then
        ChatPanel.Notify("语音下载中...")
        return
    end
    local file = ChatVoice.downloaded[id]
    if file then
        ChatVoice.PlayFile(id, file)
        return
    end
    ChatVoice.fetching = id
    ChatVoice.voice:DownloadRecord(ChatVoice.Address(id))
end

function ChatVoice.PlayFile(id, file)
    ChatVoice.playing = id
    if not ChatVoice.voice:PlayRecord(file, ChatVoice.Address(id)) then
        ChatVoice.playing = nil
        ChatPanel.Notify("播放失败")
    end
end

function ChatVoice.Address(id)
    return AppConst.WebUrl:gsub("/*$", "/") .. id
end

function ChatVoice.OnSuccess(code, text)
    local voice = ChatVoice.voice
    if code == LOGIN then
        ChatVoice.ready = true
    elseif code == STOP then
        ChatVoice.seconds = voice.recordTime
    elseif code == UPLOAD then
        local id = text:match("(voice/%x+%.amr)$")
        if not ChatVoice.seconds or ChatVoice.seconds < ChatVoice.shortest then
            ChatPanel.Notify("录音太短")
        elseif id then
            Chat.Say(ChatVoice.Line(ChatVoice.seconds, id))
            ChatPanel.Notify("语音已发送")
        else
            ChatPanel.Notify("语音发送失败")
        end
        ChatVoice.seconds = nil
    elseif code == DOWNLOAD then
        local id = ChatVoice.fetching
        ChatVoice.fetching = nil
        if id then
            ChatVoice.downloaded[id] = text
            ChatVoice.PlayFile(id, text)
        end
    elseif code == PLAY then
        Util.Log("[lua] ChatVoice.Played " .. tostring(ChatVoice.playing))
        ChatVoice.playing = nil
    end
end

function ChatVoice.OnError(code, text)
    Util.LogWarning("[lua] ChatVoice error " .. code .. " " .. text)
    ChatVoice.fetching = nil
    ChatVoice.playing = nil
    ChatVoice.seconds = nil
    ChatPanel.Notify("语音失败: " .. ChatMarkup.Plain(text))
end
