namespace GameShell.Scripting;

/// <summary>
/// Finds the binding of a run-time type: its own, else the nearest registered base type's, else the opaque one that
/// shows scripts nothing but identity and a name. Answers are cached per type.
/// </summary>
internal sealed class BindingTable
{
    private readonly Dictionary<Type, TypeBinding> _registered = new();
    private readonly Dictionary<Type, TypeBinding> _resolved = new();
    private readonly TypeBinding _opaque;
    private Type? _lastType;
    private TypeBinding? _lastBinding;

    public BindingTable(TypeBinding opaque) => _opaque = opaque;

    public void Add(TypeBinding binding)
    {
        _registered[binding.Type] = binding;
        _resolved.Clear();
        _lastType = null;
    }

    /// <summary>The nearest registered strict base type, for a new registration to inherit from.</summary>
    public TypeBinding? NearestBase(Type type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (_registered.TryGetValue(t, out var b)) return b;
        return null;
    }

    public TypeBinding For(Type type)
    {
        if (type == _lastType) return _lastBinding!;
        if (!_resolved.TryGetValue(type, out var binding))
        {
            binding = _registered.TryGetValue(type, out var own) ? own : NearestBase(type) ?? _opaque;
            _resolved[type] = binding;
        }
        _lastType = type;
        _lastBinding = binding;
        return binding;
    }
}
