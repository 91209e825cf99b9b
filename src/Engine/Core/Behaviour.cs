using System.Collections;

namespace GameShell.Engine.Core;

/// <summary>
/// The scriptable component. Its lifecycle methods are plain virtuals that the frame loop calls in the
/// order game code knows: Awake (when first on an active object), OnEnable, Start (the next frame, before its
/// first Update), Update, LateUpdate, OnGUI (render phase), OnDisable, OnDestroy; plus the application notices.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    internal bool awoken;
    internal bool enableNotified;
    internal bool started;
    internal bool startPending;
    internal bool listed;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
                return;
            enabledSelf = value;
            if (!IsDestroyed && gameObject is not null && gameObject.activeInHierarchyCache)
                Lifecycle.Refresh(this);
        }
    }

    /// <summary>True while the behaviour is enabled on an active object (and so receives updates).</summary>
    public bool isActiveAndEnabled => enableNotified;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    /// <summary>The immediate-mode overlay hook: called once per frame in the render phase.</summary>
    protected virtual void OnGUI()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnGUI() => OnGUI();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Starts a main-thread task; its first step runs before this returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return EngineWorld.Coroutines.Start(this, routine, null);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.owner == this)
            EngineWorld.Coroutines.Stop(coroutine);
    }

    public void StopCoroutine(IEnumerator routine) => EngineWorld.Coroutines.Stop(this, routine);

    public void StopAllCoroutines() => EngineWorld.Coroutines.StopAll(this);
}
