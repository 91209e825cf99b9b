-- Chat lines as the markup of the rich-text label (InlieText): the speaker's name is a link, ":name:" codes of the
-- emoji sheet become its sprites. What players type shows as typed: the sensitive-word filter runs on the plain
-- text first, so its stars never cut into a tag, and every "<" of theirs is followed by a zero-width space, so
-- none of their tags is read as one.
ChatMarkup = {
    emojiSize = 24,
    emoji = {},
}

local ZERO_WIDTH_SPACE = "\u{200B}"

-- The sheet's sprite names are the codes players can type; without a sheet every code stays as typed.
function ChatMarkup.UseSheet(sheet)
    ChatMarkup.sheet = sheet
    local emoji = {}
    ChatMarkup.emoji = emoji
    if not sheet then
        return
    end
    local sprites = sheet.listSpriteInfor
    for i = 0, sprites.Count - 1 do
        emoji[sprites[i].name] = true
    end
end

-- Typed text, filtered and made inert.
function ChatMarkup.Plain(text)
    return (DFAKeyWordSearcher.instance:Replace(text):gsub("<", "<" .. ZERO_WIDTH_SPACE))
end

-- Typed text with its emoji codes as sprites; an unknown code stays as it was typed.
function ChatMarkup.Said(text)
    return (ChatMarkup.Plain(text):gsub(":([%w_]+):", function(name)
        if ChatMarkup.emoji[name] then
            return string.format("<quad name=%s size=%d width=1 />", name, ChatMarkup.emojiSize)
        end
    end))
end

-- A link names its player percent-encoded: a link name ends at a space or ">", player names may hold either.
function ChatMarkup.Player(name)
    local href = name:gsub("[^%w]", function(c)
        return string.format("%%%02X", c:byte())
    end)
    return "<a href=" .. href .. ">" .. ChatMarkup.Plain(name) .. "</a>"
end

function ChatMarkup.PlayerOf(href)
    return (href:gsub("%%(%x%x)", function(hex)
        return string.char(tonumber(hex, 16))
    end))
end
