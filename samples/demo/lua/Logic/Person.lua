-- Someone standing in the town: a clone of the town panel's hidden "Person", a picture of the bundle "art/town.gpak"
-- played by the animator "Person". Its states Idle and Walk follow the bool "Walk"; their clips' events name the
-- frame to show ("idle_0", "walk_2", ...) and each footfall ("Footstep"), so the pictures keep the animator's time.
Person = {
    speed = 260,
    -- The panel's hidden person, cloned for each one; set when the town's panel wakes.
    prototype = nil,
}
Person.__index = Person

-- Makes the person's object under parent, standing at position; sprites(name) gives a sprite of the bundle.
function Person.New(name, parent, position, sprites)
    local person = setmetatable({ name = name, outfit = TownMap.OutfitOf(name), sprites = sprites, frames = {} }, Person)
    local go = Object.Instantiate(Person.prototype, parent, false)
    go.name = "Person " .. name
    local rect = go.transform
    person.gameObject = go
    person.rect = rect
    person.image = go:GetComponent("Image")
    person.animator = go:GetComponent("Animator")
    person:Show("idle_0")
    local sprite = person.image.sprite
    rect.pivot = sprite.pivot
    rect.sizeDelta = Vector2(sprite.rect.width, sprite.rect.height)
    rect.localPosition = position
    person.label = rect:Find("Name").gameObject:GetComponent("Text")
    person.label.text = name
    go:GetComponent("AnimatorEventDispatcher"):SetDispatcher(person)
    go:SetActive(true)
    return person
end

-- A frame's sprite is looked up once per person: clip events come several times a second.
function Person:Show(frame)
    local sprite = self.frames[frame]
    if not sprite then
        sprite = self.sprites("person_" .. self.outfit .. "_" .. frame)
        self.frames[frame] = sprite
    end
    self.image.sprite = sprite
end

-- The animator's clip events, through the object's event dispatcher.
function Person:HostDispatch(event)
    if event[0] ~= "AnimatorEvent" then
        return
    end
    local what = event[1]
    if what == "Footstep" then
        TownSound.Footstep()
    else
        self:Show(what)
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
        self.animator:SetBool("Walk", false)
        if onArrived then
            onArrived()
        end
        return
    end
    -- The pictures face right; walking left mirrors them, the name stays readable.
    local facing = position.x < from.x and -1 or 1
    self.rect.localScale = Vector3(facing, 1, 1)
    self.label.transform.localScale = Vector3(facing, 1, 1)
    self.animator:SetBool("Walk", true)
    self.tween = Tween.LocalMove(self.rect, position, distance / Person.speed):SetEase(Ease.Linear):OnComplete(function()
        self.animator:SetBool("Walk", false)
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
