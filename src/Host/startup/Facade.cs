using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>
/// The manager registry and the front of the command bus. Managers are components on the scene object
/// "GameManager", found by name; the registry is main-thread only, the command tables are locked.
/// </summary>
public class Facade
{
    private const string CarrierName = "GameManager";

    protected static GameObject? m_GameManager;
    protected static Dictionary<string, object> m_Managers = new(StringComparer.Ordinal);

    protected IController? m_controller;

    protected Facade()
    {
        InitFramework();
    }

    /// <summary>The carrier of every manager; looked up again once it is gone.</summary>
    public GameObject? AppGameManager
    {
        get
        {
            if (m_GameManager == null)
                m_GameManager = GameObject.Find(CarrierName);
            return m_GameManager;
        }
    }

    protected virtual void InitFramework()
    {
        m_controller ??= Controller.Instance;
    }

    public void RegisterCommand(string commandName, Type commandType) => m_controller!.RegisterCommand(commandName, commandType);

    public void RegisterCommand<T>(string commandName)
        where T : new() => m_controller!.RegisterCommand<T>(commandName);

    public void RemoveCommand(string commandName) => m_controller!.RemoveCommand(commandName);

    [ScriptVisible]
    public bool HasCommand(string commandName) => m_controller!.HasCommand(commandName);

    public void RegisterMultiCommand(Type commandType, params string[] commandNames)
    {
        foreach (var name in commandNames)
            RegisterCommand(name, commandType);
    }

    public void RemoveMultiCommand(params string[] commandNames)
    {
        foreach (var name in commandNames)
            RemoveCommand(name);
    }

    [ScriptVisible]
    public void SendMessageCommand(string message, object? body = null) => m_controller!.ExecuteCommand(new Message(message, body));

    /// <summary>Registers <paramref name="obj"/> unless the name is taken; the existing entry stays.</summary>
    [ScriptVisible]
    public void AddManager(string typeName, object obj) => m_Managers.TryAdd(typeName, obj);

    /// <summary>
    /// The manager registered under the name, or a new T attached to the carrier and registered. The new
    /// component's creation step runs inside this call; an entry of another class gives null.
    /// </summary>
    public T? AddManager<T>(string typeName)
        where T : Component, new()
    {
        if (m_Managers.TryGetValue(typeName, out var existing))
        {
            // A manager destroyed with its carrier (a scene torn down, a fresh engine world) is made anew.
            if (existing is not EngineObject { IsDestroyed: true })
                return existing as T;
            m_Managers.Remove(typeName);
        }
        var carrier = AppGameManager;
        if (carrier == null)
        {
            Log.Error("no scene object named \"" + CarrierName + "\" to carry " + typeName);
            return null;
        }
        var manager = carrier.AddComponent<T>();
        m_Managers.Add(typeName, manager);
        return manager;
    }

    public T? GetManager<T>(string typeName)
        where T : class =>
        m_Managers.TryGetValue(typeName, out var manager) ? manager as T : null;

    /// <summary>The entry under the name, whatever its class; the scripts' form of <see cref="GetManager{T}"/>.</summary>
    [ScriptVisible]
    public object? GetManager(string typeName) => m_Managers.GetValueOrDefault(typeName);

    [ScriptVisible]
    public void RemoveManager(string typeName)
    {
        if (!m_Managers.Remove(typeName, out var manager))
            return;
        if (manager is Component component)
            EngineObject.Destroy(component);
    }

    /// <summary>Forgets every manager and the carrier, as at process start; a fresh boot in the same process begins here.</summary>
    internal static void ClearRegistry()
    {
        m_Managers.Clear();
        m_GameManager = null;
    }
}
