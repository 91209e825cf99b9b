/*
 * Routes a named message to a command object created for that one message or, when no command
 * holds the name, to the views that listed it. Registration fills two tables, from names to
 * factories and from views to name lists, and ExecuteCommand consults both under one lock. While a
 * command is registered under a name, views listing that name do not receive the message.
 */
namespace GameShell.startup;

/// <summary>
/// The process-wide command tables. The download thread sends messages too, so the tables are locked;
/// commands and views run after the lock is released, on the sending thread.
/// </summary>
public class Controller : IController
{
    private static readonly object StaticSyncRoot = new();
    /// <summary>
    /// Volatile, so the check made outside the lock in Instance cannot see a reference to a
    /// half-built object.
    /// </summary>
    private static volatile Controller? instance;

    protected readonly object m_syncRoot;
    protected readonly Dictionary<string, Func<object>> m_commandMap;
    protected readonly Dictionary<IView, List<string>> m_viewCmdMap;

    protected Controller()
    {
        m_syncRoot = new object();
        m_commandMap = new Dictionary<string, Func<object>>(StringComparer.Ordinal);
        m_viewCmdMap = new Dictionary<IView, List<string>>();
    }

    public static Controller Instance
    {
        get
        {
            if (instance == null)
            {
                lock (StaticSyncRoot)
                {
                    // Tests again because two threads may both have seen null; the second one in
                    // keeps the first one's object.
                    instance ??= new Controller();
                }
            }
            return instance;
        }
    }

    /// <summary>
    /// The type needs a public parameterless constructor, and a lack of one shows only when a
    /// message runs the factory, not here.
    /// </summary>
    public void RegisterCommand(string name, Type commandType) =>
        SetCommand(name, () => Activator.CreateInstance(commandType)!);

    public void RegisterCommand<T>(string name)
        where T : new() =>
        SetCommand(name, () => new T());

    public bool HasCommand(string name)
    {
        lock (m_syncRoot)
        {
            return m_commandMap.ContainsKey(name);
        }
    }

    public void RemoveCommand(string name)
    {
        lock (m_syncRoot)
        {
            m_commandMap.Remove(name);
        }
    }

    public void RegisterViewCommand(IView view, string[] commandNames)
    {
        lock (m_syncRoot)
        {
            if (!m_viewCmdMap.TryGetValue(view, out var names))
            {
                names = new List<string>();
                m_viewCmdMap.Add(view, names);
            }
            foreach (var name in commandNames)
            {
                // A repeated name is kept once, so the view hears each message once and a single
                // removal ends it.
                if (!names.Contains(name))
                    names.Add(name);
            }
        }
    }

    public void RemoveViewCommand(IView view, string[] commandNames)
    {
        lock (m_syncRoot)
        {
            if (!m_viewCmdMap.TryGetValue(view, out var names))
                return;
            foreach (var name in commandNames)
                names.Remove(name);
        }
    }

    public void ExecuteCommand(IMessage message)
    {
        Func<object>? create;
        List<IView>? listeners = null;
        // Matching views are copied to a list, so a handler may register or remove views without
        // disturbing this enumeration; a view removed by an earlier listener still gets the
        // current message.
        lock (m_syncRoot)
        {
            if (!m_commandMap.TryGetValue(message.Name, out create))
            {
                foreach (var (view, names) in m_viewCmdMap)
                {
                    if (names.Contains(message.Name))
                        (listeners ??= new List<IView>()).Add(view);
                }
            }
        }

        if (create != null)
        {
            if (create() is ICommand command)
                command.Execute(message);
            return;
        }
        if (listeners == null)
            return;
        foreach (var view in listeners)
            view.OnMessage(message);
    }

    /// <summary>Empties both tables, as at process start; a fresh boot in the same process begins here.</summary>
    internal void Clear()
    {
        lock (m_syncRoot)
        {
            m_commandMap.Clear();
            m_viewCmdMap.Clear();
        }
    }

    private void SetCommand(string name, Func<object> create)
    {
        lock (m_syncRoot)
        {
            // Assigning through the indexer lets a later registration replace an earlier one,
            // where Add would throw.
            m_commandMap[name] = create;
        }
    }
}
