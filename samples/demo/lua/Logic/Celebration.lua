-- A purchase is felt: the UI camera shakes for a moment and a burst of gold sparks flies out from the item, drawn
-- by the same camera above every panel. The sparks run on real time, so a slowed game does not freeze them.
Celebration = {
    shakeTime = 0.3,
    sparks = 40,
    -- World units of the UI camera: a hundredth of a pixel at the 1280 x 720 the UI is laid out for.
    sparkSize = 0.12,
    sparkSpeed = 3.2,
    sparkLife = 0.6,
    sparkColor = Color(1, 0.82, 0.25, 1),
    -- Above the panels' canvas and the flying item's.
    sortingOrder = 20,
    unscaledTime = 2,
}

-- Asks for the camera's shake every frame for a while: one ask shakes only a tenth of a second.
function Celebration.Shake()
    Tween.Value(0, 1, Celebration.shakeTime, function()
        SC_shakeCamera.shakeCamera()
    end)
end

function Celebration.Burst(position, parent)
    local go = GameObject.New("Sparks")
    go.layer = 5
    go.transform:SetParent(parent, false)
    go.transform.position = position
    local sparks = go:AddComponent("ParticleSystem")
    -- It starts playing as it is made: only the one burst below is wanted.
    sparks:Stop()
    sparks:Clear()
    sparks.loop = false
    sparks.emissionRate = 0
    sparks.startSize = Celebration.sparkSize
    sparks.startSpeed = Celebration.sparkSpeed
    sparks.startLifetime = Celebration.sparkLife
    sparks.startColor = Celebration.sparkColor
    go:GetComponent("ParticleSystemRenderer").sortingOrder = Celebration.sortingOrder
    EffectUpdateModeTool.EffectUpdateMode(go, Celebration.unscaledTime)
    sparks:Emit(Celebration.sparks)
    Tween.Value(0, 1, Celebration.sparkLife + 0.2, function() end):OnComplete(function()
        Object.Destroy(go)
    end)
    return go
end

function Celebration.Purchase(position, parent)
    Celebration.Shake()
    return Celebration.Burst(position, parent)
end
