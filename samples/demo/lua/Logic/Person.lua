-- Someone standing in the town: a picture of the bundle "art/town.gpak" that idles, and walks (a tween) to a cell.
Person = {
    walkFrameTime = 0.12,
    idleFrameTime = 0.5,
    speed = 260,
}
Person.__index = Person

-- Makes the person's object under parent, standing at position; sprites(name) gives a sprite of the bundle.
function Person.New(name, parent, position, sprites)
    local person = setmetatable({ name = name, outfit = TownMap.OutfitOf(name), sprites = sprites, walking = false }, Person)
    local go = GameObject.New("Person " .. name)
    go.layer = 5
    local rect = go:AddComponent("RectTransform")
    rect:SetParent(parent, false)
    rect.anchorMin = Vector2(0, 1)
    rect.anchorMax = Vector2(0, 1)
    person.image = go:AddComponent("Image")
    person.image.raycastTarget = false
    person.gameObject = go
    person.rect = rect
    person:Show("idle", 0)
    local sprite = person.image.sprite
    rect.pivot = sprite.pivot
    rect.sizeDelta = Vector2(sprite.rect.width, sprite.rect.height)
    rect.localPosition = position

    local label = GameObject.New("Name")
    label.layer = 5
    local labelRect = label:AddComponent("RectTransform")
    labelRect:SetParent(rect, false)
    labelRect.sizeDelta = Vector2(160, 24)
    labelRect.anchoredPosition = Vector2(0, 58)
    local text = label:AddComponent("Text")
    text.text = name
    text.fontSize = 16
    text.alignment = TextAnchor.MiddleCenter
    text.raycastTarget = false
    person.label = text

    Task.Start(go, Person.Animate, person)
    return person
end

function Person:Show(pose, frame)
    self.image.sprite = self.sprites("person_" .. self.outfit .. "_" .. pose .. "_" .. frame)
end

-- Swaps the frames of the pose the person is in.
function Person:Animate()
    local frame = 0
    while true do
        if self.walking then
            frame = (frame + 1) % 4
            self:Show("walk", frame)
            Task.Wait(Person.walkFrameTime)
        else
            frame = (frame + 1) % 2
            self:Show("idle", frame)
            Task.Wait(Person.idleFrameTime)
        end
    end
end

-- Walks in a straight line to position; onArrived runs once the person stands there.
function Person:WalkTo(position, onArrived)
    if self.tween then
        self.tween:Kill()
    end
    local from = self.rect.localPosition
    local distance = Vector3.Distance(from, position)
    if distance < 1 then
        if onArrived then
            onArrived()
        end
        return
    end
    -- The pictures face right; walking left mirrors them, the name stays readable.
    local facing = position.x < from.x and -1 or 1
    self.rect.localScale = Vector3(facing, 1, 1)
    self.label.transform.localScale = Vector3(facing, 1, 1)
    self.walking = true
    self.tween = Tween.LocalMove(self.rect, position, distance / Person.speed):SetEase(Ease.Linear):OnComplete(function()
        self.walking = false
        self.tween = nil
        if onArrived then
            onArrived()
        end
    end)
end

function Person:Destroy()
    if self.tween then
        self.tween:Kill()
    end
    Object.Destroy(self.gameObject)
end
