-- The first script the host runs. It loads the notice handler and hands the frame hooks to the game.
require "ApplicationEvent"

local frames = 0

function Main()
    Util.Log("[lua] Main")
end

function Update(deltaTime, unscaledDeltaTime)
    frames = frames + 1
    if frames == 1 then
        Util.Log("[lua] Update")
    end
end

function LateUpdate()
    if frames == 1 then
        Util.Log("[lua] LateUpdate")
    end
end

function FixedUpdate(fixedDeltaTime)
    if frames == 1 then
        Util.Log("[lua] FixedUpdate")
    end
end
