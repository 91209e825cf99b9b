-- The game's entry points; the host calls them once start-up has handed over.
Game = {}

-- The bundle manifest comes first, so that every bundle loaded later brings what it depends on.
function Game.OnInitOK()
    Util.Log("[lua] Game.OnInitOK " .. AppConst.PlatformName)
    AppFacade.Instance:GetManager("ResourceManager"):InitializeAsset(Game.AssetsReady)
end

-- With a channel the player logs in through the channel's own login; its answer arrives in Game.LoginSDK.
function Game.AssetsReady()
    Util.Log("[lua] Game.AssetsReady")
    if Channel.instance:IsChannel() then
        Channel.instance:OnLogin()
    end
end

function Game.LoginSDK()
    Util.Log("[lua] Game.LoginSDK")
    Network.Login()
end

-- After a channel logout the channel's login comes back.
function Game.EnterGame()
    Util.Log("[lua] Game.EnterGame")
    Channel.instance:OnLogin()
end

-- How a payment through the channel ended: "success", "cancel" or "failed", with the channel's and the game's order ids.
function Game.PaySDK(result, channelOrderId, orderId)
    Util.Log("[lua] Game.PaySDK " .. result)
    Shop.Paid(result, channelOrderId, orderId)
end
