-- Application notices from the host: pause, focus, quit and the driver's end.
ApplicationEvent = {}

function ApplicationEvent.HostEvent(name)
    Util.Log("[lua] ApplicationEvent.HostEvent " .. name)
end
