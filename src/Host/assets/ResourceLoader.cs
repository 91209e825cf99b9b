using GameShell.Engine.Core;
using GameShell.startup;

namespace GameShell.assets;

/// <summary>
/// Runs one load task and makes it cancellable: stopping its tasks and destroying its object ends the load. On its
/// first frame it moves under the resource manager's object, so every loader sits there.
/// </summary>
public class ResourceLoader : Behaviour
{
    protected override void Start()
    {
        var manager = AppFacade.Instance.GetManager<ResourceManager>(ManagerName.Resource);
        if (manager)
            transform.SetParent(manager!.transform, worldPositionStays: true);
    }

    /// <summary>Destroys the carrier object now.</summary>
    public void Dispose() => DestroyImmediate(gameObject);
}
