-- Clouds drifting over the town, moved by an update looper on the town's panel: a few positions a frame, no new
-- objects. They float over the map in the view's own space, under the bar, and wrap round from the right edge.
TownAmbience = {
    -- One cloud each: its height below the top of the view, its speed in units a second, where it starts.
    clouds = {
        { y = 150, speed = 16, x = 120 },
        { y = 330, speed = 24, x = 760 },
        { y = 520, speed = 12, x = 420 },
    },
    margin = 260,
}

function TownAmbience.Start(panel)
    local self = TownAmbience
    local sky = GameObject.New("Sky")
    sky.layer = 5
    local rect = sky:AddComponent("RectTransform")
    rect:SetParent(panel.transform, false)
    rect.anchorMin = Vector2(0, 0)
    rect.anchorMax = Vector2(1, 1)
    rect.sizeDelta = Vector2(0, 0)
    rect:SetSiblingIndex(panel.things:GetSiblingIndex() + 1)
    self.sky = rect
    local sprite = panel.Sprite("fx_cloud")
    for i, cloud in ipairs(self.clouds) do
        local go = GameObject.New("Cloud " .. i)
        go.layer = 5
        cloud.rect = go:AddComponent("RectTransform")
        cloud.rect:SetParent(rect, false)
        cloud.rect.anchorMin = Vector2(0, 1)
        cloud.rect.anchorMax = Vector2(0, 1)
        cloud.rect.sizeDelta = Vector2(sprite.rect.width, sprite.rect.height)
        cloud.rect.anchoredPosition = Vector2(cloud.x, -cloud.y)
        local image = go:AddComponent("Image")
        image.sprite = sprite
        image.raycastTarget = false
    end
    self.looper = panel.gameObject:AddComponent("CustomLooper")
    self.looper:Add(TownAmbience.Step, self)
end

function TownAmbience:Step(deltaTime)
    local width = self.sky.rect.width + self.margin
    for _, cloud in ipairs(self.clouds) do
        local x = cloud.x + cloud.speed * deltaTime
        if x > width then
            x = -self.margin
        end
        cloud.x = x
        cloud.rect.anchoredPosition = Vector2(x, -cloud.y)
    end
end
