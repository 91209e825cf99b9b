namespace GameShell.Engine.UI;

/// <summary>A list of listeners called in the order they were added; a failing listener is logged and the rest still run.</summary>
public class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action call) => _listeners.Add(call);

    public void RemoveListener(Action call) => _listeners.Remove(call);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i]();
            }
            catch (Exception exception)
            {
                Runtime.Log.Exception(exception);
            }
        }
    }
}

/// <summary>A list of listeners taking one argument, called in the order they were added.</summary>
public class UIEvent<T0>
{
    private readonly List<Action<T0>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T0> call) => _listeners.Add(call);

    public void RemoveListener(Action<T0> call) => _listeners.Remove(call);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T0 arg0)
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i](arg0);
            }
            catch (Exception exception)
            {
                Runtime.Log.Exception(exception);
            }
        }
    }
}
