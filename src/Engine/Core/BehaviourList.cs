namespace GameShell.Engine.Core;

/// <summary>
/// The behaviours that have been enabled, in the order they were first enabled. Disabling only flags an
/// entry; the loop skips flagged entries and the list is compacted once per frame, so iteration never
/// copies or allocates.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour[] items = new Behaviour[64];
    private int count;
    private bool dirty;

    public int Count => count;

    public Behaviour this[int index] => items[index];

    public void Add(Behaviour behaviour)
    {
        if (behaviour.listed)
            return;
        behaviour.listed = true;
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        items[count++] = behaviour;
    }

    public void MarkDirty() => dirty = true;

    public void Compact()
    {
        if (!dirty)
            return;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var behaviour = items[i];
            if (behaviour.enableNotified && !behaviour.IsDestroyed)
                items[kept++] = behaviour;
            else
                behaviour.listed = false;
        }
        Array.Clear(items, kept, count - kept);
        count = kept;
        dirty = false;
    }

    public void Clear()
    {
        for (var i = 0; i < count; i++)
            items[i].listed = false;
        Array.Clear(items, 0, count);
        count = 0;
        dirty = false;
    }
}
