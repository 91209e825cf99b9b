-- A label that shows a text for a while; a newer text replaces it and starts its own time. The owner keeps the task.
Notice = {}

function Notice.Show(owner, label, text, seconds)
    if owner.noticeTask then
        owner.noticeTask:Stop()
    end
    owner.noticeTask = Task.Start(label, function()
        label.text = text
        Task.Wait(seconds)
        label.text = ""
    end)
end
