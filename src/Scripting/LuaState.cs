using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text;
using static GameShell.Scripting.Native.LuaApi;

namespace GameShell.Scripting;

/// <summary>
/// One Lua 5.4 state with the sandboxed standard libraries and the host's registered types. It belongs to the thread
/// that created it: a call from any other thread throws <see cref="InvalidOperationException"/> before the native state
/// is touched. Scripts see only what is registered, plus base, coroutine, string, table, math, utf8, a narrowed os
/// (clock, date, time, difftime) and require/dofile/loadfile through the host's loader; text chunks only.
/// </summary>
public sealed unsafe class LuaState : IDisposable
{
    /// <summary>The light userdata the bridge's own C functions return first when they fail; only its Lua code sees it.</summary>
    internal static readonly IntPtr ErrorMarker = (IntPtr)0x5C219E;

    private static readonly Lock StatesLock = new();
    private static LuaState?[] s_states = new LuaState?[8];

    private readonly int _id;
    private readonly int _thread;
    private Callable[] _callables = new Callable[64];
    private int _callableCount;
    private NameMap[] _nameMaps = new NameMap[16];
    private int _nameMapCount;
    private readonly ConcurrentQueue<int> _releases = new();
    private readonly ConditionalWeakTable<Delegate, LuaFunction> _scriptFunctions = new();
    private readonly Dictionary<(Type, IntPtr), WeakReference<Delegate>> _delegates = new();
    private int _delegateSweepAt = 64;
    private readonly Dictionary<string, int[]> _paths = new();
    private readonly Dictionary<string, int> _names = new();
    private readonly List<ScriptTypeInfo> _types = [];
    private readonly List<ScriptValueInfo> _values = [];
    private IntPtr _L;
    private int _pendingReleases;
    private int _callDepth;
    private Exception? _failure;
    private string? _failureMessage;
    private int _msghRef, _raiseRef, _getRef, _setRef, _dofileRef, _namesRef;

    public LuaState(LuaStateOptions? options = null)
    {
        options ??= new LuaStateOptions();
        _thread = Environment.CurrentManagedThreadId;
        Loader = options.Loader;
        PrintSink = options.Print;
        CallbackError = options.CallbackError;
        _L = luaL_newstate();
        if (_L == IntPtr.Zero) throw new InvalidOperationException("The Lua runtime could not create a state.");
        lock (StatesLock)
        {
            _id = Array.IndexOf(s_states, null, 1);
            if (_id < 0)
            {
                _id = s_states.Length;
                Array.Resize(ref s_states, s_states.Length * 2);
            }
            s_states[_id] = this;
        }
        ExtraSpace(_L) = _id;
        // Scripts make many short-lived small tables (vectors crossing from the host); the generational collector
        // frees them in minor passes. Zeros keep Lua's default pause and multipliers.
        lua_gc_mode(_L, GcGenerational, 0, 0);
        Objects = new ObjectTable(this, _id, lightUserdataReachable: options.EnableDebugLibrary);
        OpenLibraries();
        RunBootstrap(options.EnableDebugLibrary);
        Bindings = new BindingTable(CreateBinding(typeof(object), "object", null, [], [], [], null));
        // Host arrays reach scripts indexed from 0, as the host's code sees them; no global table for them.
        Define(new TypeBuilder<Array>("Array").Property("Length", a => a.Length).Indexer((a, i) => a.GetValue(i)), global: false);
        _types.Clear();
    }

    public bool IsClosed => _L == IntPtr.Zero;

    /// <summary>Every registered name with its members, in registration order: the source of the scripting reference.</summary>
    public IReadOnlyList<ScriptTypeInfo> Types => _types;

    /// <summary>The values that cross as Lua tables.</summary>
    public IReadOnlyList<ScriptValueInfo> Values => _values;

    /// <summary>Bytes the Lua heap holds now.</summary>
    public long MemoryBytes
    {
        get
        {
            CheckOpen();
            return lua_gc(_L, GcCount, 0) * 1024L + lua_gc(_L, GcCountBytes, 0);
        }
    }

    /// <summary>How many C# objects scripts can reach now (userdata not yet collected).</summary>
    public int ObjectCount => Objects.Count;

    internal ScriptLoader? Loader { get; }

    internal Action<string>? PrintSink { get; }

    internal Action<LuaScriptException>? CallbackError { get; }

    /// <summary>While overloads are matched exactly, a float parameter refuses an integer argument.</summary>
    internal bool ExactNumbers { get; set; }

    internal ObjectTable Objects { get; }

    internal BindingTable Bindings { get; }

    internal IntPtr MainThread => _L;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static LuaState Of(IntPtr L) => s_states[ExtraSpace(L)]!;

    /// <summary>Runs script text; returns what the chunk returns.</summary>
    public object?[] DoString(string code, string? chunkName = null)
    {
        CheckOpen();
        var top = BeginCallTop();
        var bytes = Encoding.UTF8.GetBytes(code);
        LoadOrThrow(top, bytes, chunkName ?? code);
        return InvokeOnStack(_L, top, []);
    }

    /// <summary>Runs a script the host's loader finds by name, as <c>dofile(name)</c> does.</summary>
    public object?[] DoFile(string name)
    {
        CheckOpen();
        var top = BeginCallTop();
        lua_rawgeti(_L, RegistryIndex, _dofileRef);
        return InvokeOnStack(_L, top, [name]);
    }

    /// <summary>
    /// Calls the script function at a dotted path ("M.F", "M.Sub.F") with the arguments and returns its results.
    /// When the state is closed or any part is missing or not a table/function, nothing happens and nothing is returned.
    /// </summary>
    public object?[] CallFunction(string path, params object?[] args)
    {
        CheckThread();
        if (IsClosed) return [];
        var top = BeginCallTop();
        if (!PushPath(path))
        {
            lua_settop(_L, top);
            return [];
        }
        return InvokeOnStack(_L, top, args);
    }

    /// <summary>The script function at a dotted path, or null when any part is missing (see <see cref="CallFunction"/>).</summary>
    public LuaFunction? GetFunction(string path)
    {
        CheckThread();
        if (IsClosed) return null;
        var top = lua_gettop(_L);
        var found = PushPath(path) ? new LuaFunction(this, _L, -1) : null;
        lua_settop(_L, top);
        return found;
    }

    public T GetGlobal<T>(string name)
    {
        CheckOpen();
        var top = lua_gettop(_L);
        lua_rawgeti(_L, RegistryIndex, RidxGlobals);
        LuaValues.PushString(_L, name);
        lua_rawget(_L, -2);
        try
        {
            return LuaValues.Get<T>(this, _L, -1, 1);
        }
        catch (ScriptArgumentException e)
        {
            throw new InvalidCastException($"global '{name}': {e.Message}");
        }
        finally
        {
            lua_settop(_L, top);
        }
    }

    public void SetGlobal<T>(string name, T value)
    {
        CheckOpen();
        lua_rawgeti(_L, RegistryIndex, RidxGlobals);
        LuaValues.PushString(_L, name);
        LuaValues.Push(this, _L, value);
        lua_rawset(_L, -3);
        Pop(_L, 1);
    }

    public LuaTable NewTable()
    {
        CheckOpen();
        lua_createtable(_L, 0, 0);
        var table = new LuaTable(this, _L, -1);
        Pop(_L, 1);
        return table;
    }

    /// <summary>A full collection of the Lua heap (userdata no script holds any more let go of their objects).</summary>
    public void CollectGarbage()
    {
        CheckOpen();
        DrainReleases();
        lua_gc(_L, GcCollect, 0);
    }

    /// <summary>Exposes a type marked <see cref="ScriptVisibleAttribute"/>, with the registration the build generated.</summary>
    public void Register<T>() => ScriptBindings.Apply(typeof(T), this);

    /// <summary>Exposes a marked static class (static classes cannot be type arguments).</summary>
    public void RegisterStatic(Type type) => ScriptBindings.Apply(type, this);

    /// <summary>Exposes instances of <typeparamref name="T"/> and a global table <paramref name="name"/> of its static side.</summary>
    public void Register<T>(string name, Action<TypeBuilder<T>> build) where T : notnull
    {
        CheckOpen();
        var builder = new TypeBuilder<T>(name);
        build(builder);
        Define(builder, global: true);
    }

    private void Define<T>(TypeBuilder<T> builder, bool global) where T : notnull
    {
        var parent = Bindings.NearestBase(typeof(T));
        var typeTable = DefineStatics(builder, global);
        var methods = Merge(parent?.Methods, builder.Methods);
        var getters = Merge(parent?.Getters, builder.Getters);
        var setters = Merge(parent?.Setters, builder.Setters);
        var binding = CreateBinding(typeof(T), builder.Name, typeTable, methods, getters, setters,
            builder.IndexGetter ?? parent?.IndexGetter, builder.AliveCheck ?? parent?.AliveCheck, builder.StaticGetters);
        Bindings.Add(binding);
        _types.RemoveAll(t => t.Name == builder.Name);
        _types.Add(ScriptApiDescriber.Class(builder, parent?.Name));
    }

    /// <summary>Exposes a global table <paramref name="name"/> of static functions and properties.</summary>
    public void RegisterStatic(string name, Action<StaticTypeBuilder> build) => RegisterStatic(name, null, build);

    /// <summary>As <see cref="RegisterStatic(string, Action{StaticTypeBuilder})"/>, naming the C# class behind the table.</summary>
    public void RegisterStatic(string name, Type? type, Action<StaticTypeBuilder> build)
    {
        CheckOpen();
        var builder = new StaticTypeBuilder(name);
        build(builder);
        var typeTable = DefineStatics(builder, global: true);
        luaL_unref(_L, RegistryIndex, typeTable);
        _types.RemoveAll(t => t.Name == name);
        _types.Add(ScriptApiDescriber.Static(builder, type));
    }

    /// <summary>
    /// Makes <typeparamref name="T"/> cross as a table of its numeric <paramref name="fields"/> whose metatable is the
    /// global table <paramref name="name"/>, which a script library must have defined already. The last fields may
    /// have <paramref name="trailingDefaults"/>: a table without them still reads (a 2-vector as a 3-vector, say).
    /// </summary>
    public void RegisterValue<T>(string name, string[] fields, ValueFieldsWriter<T> write, ValueFieldsReader<T> read,
        params double[] trailingDefaults) where T : struct
    {
        CheckOpen();
        lua_rawgeti(_L, RegistryIndex, RidxGlobals);
        LuaValues.PushString(_L, name);
        var found = lua_rawget(_L, -2);
        if (found != TypeTable)
        {
            Pop(_L, 2);
            throw new InvalidOperationException($"no script table '{name}' is defined for the value {typeof(T).Name}");
        }
        var metatable = luaL_ref(_L, RegistryIndex);
        Pop(_L, 1);
        ScriptValue<T>.Register(_L, name, fields, trailingDefaults, write, read, metatable);
        ScriptValues.Add<T>();
        _values.RemoveAll(v => v.Name == name);
        _values.Add(new ScriptValueInfo(typeof(T), name, fields));
    }

    /// <summary>Exposes an enum as a global table of its names and numbers.</summary>
    public void RegisterEnum<TEnum>(string? name = null) where TEnum : struct, Enum
    {
        CheckOpen();
        name ??= typeof(TEnum).Name;
        PushGlobalTable(name);
        foreach (var value in Enum.GetValues<TEnum>())
        {
            LuaValues.PushString(_L, value.ToString());
            lua_pushinteger(_L, TypeTraits<TEnum>.EnumToInteger(value));
            lua_rawset(_L, -3);
        }
        Pop(_L, 1);
        _types.RemoveAll(t => t.Name == name);
        _types.Add(ScriptApiDescriber.Enum<TEnum>(name));
    }

    /// <summary>Closes the state; handles and delegates made from it do nothing from then on.</summary>
    public void Dispose()
    {
        CheckThread();
        if (IsClosed) return;
        if (_callDepth > 0)
            throw new InvalidOperationException("The Lua state cannot close while a script is running; close it after the call returns.");
        var L = _L;
        lua_close(L);
        _L = IntPtr.Zero;
        Objects.Clear();
        lock (StatesLock) s_states[_id] = null;
    }

    internal void CheckThread()
    {
        if (Environment.CurrentManagedThreadId != _thread)
            throw new InvalidOperationException(
                $"This Lua state belongs to thread {_thread}; it was called from thread {Environment.CurrentManagedThreadId}.");
    }

    private void CheckOpen()
    {
        CheckThread();
        ObjectDisposedException.ThrowIf(IsClosed, this);
    }

    internal Callable CallableAt(int id) => _callables[id];

    internal NameMap NamesAt(int id) => _nameMaps[id];

    internal void ReleaseLater(int reference)
    {
        _releases.Enqueue(reference);
        Interlocked.Increment(ref _pendingReleases);
    }

    internal void Release(int reference)
    {
        if (!IsClosed) luaL_unref(_L, RegistryIndex, reference);
    }

    internal void RememberScriptFunction(Delegate d, LuaFunction function)
    {
        _scriptFunctions.AddOrUpdate(d, function);
        if (_delegates.Count >= _delegateSweepAt)
        {
            foreach (var (key, weak) in _delegates)
                if (!weak.TryGetTarget(out _)) _delegates.Remove(key);
            _delegateSweepAt = Math.Max(64, _delegates.Count * 2);
        }
        _delegates[(d.GetType(), function.Identity)] = new WeakReference<Delegate>(d);
    }

    /// <summary>
    /// The living delegate of this type already made for the script function. A delegate holds its function, so
    /// while the delegate lives no other function can take the address.
    /// </summary>
    internal bool TryGetDelegate(Type type, LuaFunction function, out Delegate d)
    {
        d = null!;
        return _delegates.TryGetValue((type, function.Identity), out var weak) && weak.TryGetTarget(out d!);
    }

    internal bool TryGetScriptFunction(Delegate d, out LuaFunction function) =>
        _scriptFunctions.TryGetValue(d, out function!);

    /// <summary>Pushes the message handler; returns the main thread. Results and errors are read relative to <paramref name="top"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal IntPtr BeginCall(out int top)
    {
        top = BeginCallTop();
        return _L;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int BeginCallTop()
    {
        if (_pendingReleases != 0) DrainReleases();
        var top = lua_gettop(_L);
        lua_rawgeti(_L, RegistryIndex, _msghRef);
        return top;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void CallProtected(IntPtr L, int top, int nargs, int nresults, bool keepResults = false)
    {
        _callDepth++;
        var status = lua_pcallk(L, nargs, nresults, top + 1, IntPtr.Zero, IntPtr.Zero);
        _callDepth--;
        if (status != StatusOk) throw TakeError(top);
        if (!keepResults) lua_settop(L, top);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T TakeResult<T>(IntPtr L, int top)
    {
        try
        {
            return LuaValues.Get<T>(this, L, top + 2, 1);
        }
        catch (ScriptArgumentException e)
        {
            throw new InvalidCastException($"script result: {e.Message}");
        }
        finally
        {
            lua_settop(L, top);
        }
    }

    /// <summary>Calls the function above the message handler with boxed arguments; returns every result.</summary>
    internal object?[] InvokeOnStack(IntPtr L, int top, object?[] args)
    {
        if (lua_checkstack(L, args.Length + 4) == 0)
        {
            lua_settop(L, top);
            throw new InvalidOperationException("The Lua stack cannot hold the arguments.");
        }
        foreach (var a in args) LuaValues.PushObject(this, L, a);
        CallProtected(L, top, args.Length, MultipleResults, keepResults: true);
        var count = lua_gettop(L) - top - 1;
        var results = count == 0 ? [] : new object?[count];
        for (var i = 0; i < count; i++) results[i] = LuaValues.ToObject(this, L, top + 2 + i);
        lua_settop(L, top);
        return results;
    }

    internal T TableGet<TKey, T>(IntPtr L, int top, LuaTable table, TKey key)
    {
        lua_rawgeti(L, RegistryIndex, _getRef);
        table.PushTo(this, L);
        LuaValues.Push(this, L, key);
        CallProtected(L, top, 2, 1, keepResults: true);
        return TakeResult<T>(L, top);
    }

    internal void TableSet<TKey, T>(IntPtr L, int top, LuaTable table, TKey key, T value)
    {
        lua_rawgeti(L, RegistryIndex, _setRef);
        table.PushTo(this, L);
        LuaValues.Push(this, L, key);
        LuaValues.Push(this, L, value);
        CallProtected(L, top, 3, 0);
    }

    /// <summary>The last C# exception a member turned into a script error, for the exception that may surface from it.</summary>
    internal void RememberFailure(Exception e, string message)
    {
        _failure = e;
        _failureMessage = message;
    }

    private LuaScriptException TakeError(int top)
    {
        var message = lua_type(_L, -1) == TypeString ? LuaValues.ReadString(_L, -1) : "(error object is not a string)";
        lua_settop(_L, top);
        var inner = _failureMessage is not null && message.Contains(_failureMessage, StringComparison.Ordinal) ? _failure : null;
        _failure = null;
        _failureMessage = null;
        const string marker = "\nstack traceback:";
        var at = message.IndexOf(marker, StringComparison.Ordinal);
        return at < 0
            ? new LuaScriptException(message, "", inner)
            : new LuaScriptException(message[..at], message[(at + 1)..], inner);
    }

    private void DrainReleases()
    {
        while (_releases.TryDequeue(out var reference))
        {
            Interlocked.Decrement(ref _pendingReleases);
            luaL_unref(_L, RegistryIndex, reference);
        }
    }

    private void LoadOrThrow(int top, byte[] source, string chunkName)
    {
        var name = Encoding.UTF8.GetBytes(chunkName + "\0");
        var mode = "t\0"u8;
        int status;
        fixed (byte* s = source)
        fixed (byte* n = name)
        fixed (byte* m = mode)
            status = luaL_loadbufferx(_L, s, (nuint)source.Length, n, m);
        if (status != StatusOk) throw TakeError(top);
    }

    private void OpenLibraries()
    {
        foreach (var (name, opener) in new[]
        {
            ("_G", "luaopen_base"), ("package", "luaopen_package"), ("coroutine", "luaopen_coroutine"),
            ("table", "luaopen_table"), ("string", "luaopen_string"), ("math", "luaopen_math"),
            ("utf8", "luaopen_utf8"), ("os", "luaopen_os"), ("debug", "luaopen_debug"),
        })
        {
            var bytes = Encoding.UTF8.GetBytes(name + "\0");
            fixed (byte* n = bytes) luaL_requiref(_L, n, Export(opener), 1);
            Pop(_L, 1);
        }
    }

    private void RunBootstrap(bool keepDebug)
    {
        var top = lua_gettop(_L);
        LoadOrThrow(top, Encoding.UTF8.GetBytes(Bootstrap.Source), Bootstrap.ChunkName);
        lua_pushlightuserdata(_L, ErrorMarker);
        lua_pushcclosure(_L, &EntryPoints.ReadChunk, 0);
        lua_pushcclosure(_L, &EntryPoints.Print, 0);
        lua_pushcclosure(_L, &EntryPoints.IsNil, 0);
        lua_pushboolean(_L, keepDebug ? 1 : 0);
        if (lua_pcallk(_L, 5, 1, 0, IntPtr.Zero, IntPtr.Zero) != StatusOk) throw TakeError(top);
        _msghRef = FieldRef("msgh");
        _raiseRef = FieldRef("raise");
        _getRef = FieldRef("get");
        _setRef = FieldRef("set");
        _dofileRef = FieldRef("dofile");
        Objects.SetCache(FieldRef("cache"));
        lua_createtable(_L, 0, 0);
        _namesRef = luaL_ref(_L, RegistryIndex);
        lua_settop(_L, top);
    }

    private int FieldRef(string name)
    {
        LuaValues.PushString(_L, name);
        lua_rawget(_L, -2);
        return luaL_ref(_L, RegistryIndex);
    }

    /// <summary>
    /// Gives strings the close method that raises them, back in place if a script took it away: a member's error is a
    /// string left to close (see <see cref="EntryPoints"/>). <paramref name="idx"/> is a string's absolute index.
    /// </summary>
    internal void ArmStringClose(IntPtr L, int idx)
    {
        if (lua_getmetatable(L, idx) == 0)
        {
            lua_createtable(L, 0, 1);
            lua_pushvalue(L, -1);
            lua_setmetatable(L, idx);
        }
        LuaValues.PushBytes(L, "__close"u8);
        lua_rawgeti(L, RegistryIndex, _raiseRef);
        lua_rawset(L, -3);
        Pop(L, 1);
    }

    /// <summary>Builds the type's table with its functions, static properties and constructors; returns its reference.</summary>
    private int DefineStatics(ScriptTypeBuilder builder, bool global)
    {
        var top = lua_gettop(_L);
        if (global) PushGlobalTable(builder.Name);
        else lua_createtable(_L, 0, 0);
        var table = lua_gettop(_L);
        foreach (var (name, callable) in builder.Functions) SetCallable(table, name, callable);
        if (builder.Constructors is { } constructors) SetCallable(table, "New", constructors);
        lua_createtable(_L, 0, 3);
        var mt = lua_gettop(_L);
        LuaValues.PushString(_L, "__index");
        PushLookups(builder.StaticGetters);
        lua_pushcclosure(_L, &EntryPoints.StaticIndex, 2);
        lua_rawset(_L, mt);
        SetNewIndex(mt, builder.StaticSetters, builder.Name);
        if (builder.Constructors is { } ctor)
        {
            LuaValues.PushString(_L, "__call");
            lua_pushinteger(_L, Number(ctor));
            lua_pushcclosure(_L, &EntryPoints.Construct, 1);
            lua_rawset(_L, mt);
        }
        lua_setmetatable(_L, table);
        lua_pushvalue(_L, table);
        var reference = luaL_ref(_L, RegistryIndex);
        lua_settop(_L, top);
        return reference;
    }

    private TypeBinding CreateBinding(Type type, string name, int? typeTable, Dictionary<string, Callable> methods,
        Dictionary<string, Callable> getters, Dictionary<string, Callable> setters, Callable? indexer,
        Func<object, bool>? aliveCheck = null, Dictionary<string, Callable>? staticGetters = null)
    {
        var top = lua_gettop(_L);
        lua_createtable(_L, 0, 8);
        var mt = lua_gettop(_L);
        SetMetaFunction(mt, "__gc", &EntryPoints.Collect);
        SetMetaFunction(mt, "__eq", &EntryPoints.AreEqual);
        SetMetaFunction(mt, "__tostring", &EntryPoints.ToText);
        if (typeTable is { } t) lua_rawgeti(_L, RegistryIndex, t);
        else lua_createtable(_L, 0, 0);
        var members = lua_gettop(_L);
        foreach (var (memberName, callable) in methods) SetCallable(members, memberName, callable);
        LuaValues.PushString(_L, "__index");
        PushNumberTable(getters);
        var names = NamesOf(getters);
        foreach (var memberName in methods.Keys)
            if (!getters.ContainsKey(memberName)) names.Add(NameAddress(memberName), EntryPoints.NoGetter);
        lua_pushvalue(_L, members);
        if (indexer is not null) lua_pushinteger(_L, Number(indexer));
        else lua_pushnil(_L);
        if (staticGetters is { Count: > 0 }) PushNumberTable(staticGetters);
        else lua_pushnil(_L);
        lua_pushcclosure(_L, &EntryPoints.InstanceIndex, 4);
        lua_rawset(_L, mt);
        SetNewIndex(mt, setters, name);
        if (indexer is not null && getters.TryGetValue("Length", out var length))
        {
            LuaValues.PushString(_L, "__len");
            lua_pushinteger(_L, Number(length));
            lua_pushcclosure(_L, &EntryPoints.Length, 1);
            lua_rawset(_L, mt);
        }
        LuaValues.PushString(_L, "__name");
        LuaValues.PushString(_L, name);
        lua_rawset(_L, mt);
        LuaValues.PushString(_L, "__metatable");
        lua_pushboolean(_L, 0);
        lua_rawset(_L, mt);
        lua_pushvalue(_L, mt);
        var metatableRef = luaL_ref(_L, RegistryIndex);
        lua_settop(_L, top);
        return new TypeBinding(type, name, metatableRef)
        {
            AliveCheck = aliveCheck,
            Methods = methods,
            Getters = getters,
            Setters = setters,
            IndexGetter = indexer,
            IndexNames = names,
        };
    }

    private static Dictionary<string, Callable> Merge(Dictionary<string, Callable>? inherited, Dictionary<string, Callable> own)
    {
        var merged = inherited is null ? new Dictionary<string, Callable>() : new Dictionary<string, Callable>(inherited);
        foreach (var (name, callable) in own) merged[name] = callable;
        return merged;
    }

    private void SetMetaFunction(int table, string name, delegate* unmanaged<IntPtr, int> function)
    {
        LuaValues.PushString(_L, name);
        lua_pushcclosure(_L, function, 0);
        lua_rawset(_L, table);
    }

    private void SetNewIndex(int metatable, Dictionary<string, Callable> setters, string typeName)
    {
        LuaValues.PushString(_L, "__newindex");
        PushLookups(setters);
        LuaValues.PushString(_L, typeName);
        lua_pushcclosure(_L, &EntryPoints.NewIndex, 3);
        lua_rawset(_L, metatable);
    }

    /// <summary>
    /// Pushes the two lookups of the accessors: the number of a <see cref="NameMap"/> by the names' addresses, and a table
    /// of name → callable number, which also keeps every name alive at its address.
    /// </summary>
    private void PushLookups(Dictionary<string, Callable> callables)
    {
        if (_nameMapCount == _nameMaps.Length) Array.Resize(ref _nameMaps, _nameMaps.Length * 2);
        lua_pushinteger(_L, _nameMapCount);
        PushNumberTable(callables);
        _nameMaps[_nameMapCount++] = NamesOf(callables);
    }

    /// <summary>The callables' numbers by the addresses of their names, which a table on the stack must hold.</summary>
    private NameMap NamesOf(Dictionary<string, Callable> callables)
    {
        var map = new NameMap();
        foreach (var (name, callable) in callables) map.Add(NameAddress(name), Number(callable));
        return map;
    }

    private void PushNumberTable(Dictionary<string, Callable> callables)
    {
        lua_createtable(_L, 0, callables.Count);
        foreach (var (name, callable) in callables)
        {
            LuaValues.PushString(_L, name);
            lua_pushinteger(_L, Number(callable));
            lua_rawset(_L, -3);
        }
    }

    /// <summary>The address of the Lua string of a name some table holds, which is where Lua keeps it while it lives.</summary>
    private IntPtr NameAddress(string name)
    {
        LuaValues.PushString(_L, name);
        var address = lua_topointer(_L, -1);
        Pop(_L, 1);
        return address;
    }

    /// <summary>The member as scripts call it, a C closure, stored in the table at <paramref name="table"/>.</summary>
    private void SetCallable(int table, string name, Callable callable)
    {
        LuaValues.PushString(_L, name);
        lua_pushinteger(_L, Number(callable));
        lua_pushcclosure(_L, &EntryPoints.Dispatch, 1);
        lua_rawset(_L, table);
    }

    /// <summary>The callable's number in the state's table of callables, given on first use; C closures carry it.</summary>
    private int Number(Callable callable)
    {
        if (callable.Id < 0)
        {
            if (_callableCount == _callables.Length) Array.Resize(ref _callables, _callables.Length * 2);
            callable.Id = _callableCount;
            _callables[_callableCount++] = callable;
        }
        return callable.Id;
    }

    /// <summary>Pushes the global table at a dotted name, creating the missing tables on the way.</summary>
    private void PushGlobalTable(string dottedName)
    {
        lua_rawgeti(_L, RegistryIndex, RidxGlobals);
        foreach (var part in dottedName.Split('.'))
        {
            LuaValues.PushString(_L, part);
            if (lua_rawget(_L, -2) != TypeTable)
            {
                Pop(_L, 1);
                lua_createtable(_L, 0, 0);
                LuaValues.PushString(_L, part);
                lua_pushvalue(_L, -2);
                lua_rawset(_L, -4);
            }
            lua_rotate(_L, -2, 1);
            Pop(_L, 1);
        }
    }

    /// <summary>
    /// Pushes the function at a dotted path from the globals, by raw lookups of interned names; pushes nothing and
    /// returns false when a part is missing or of the wrong kind.
    /// </summary>
    private bool PushPath(string path)
    {
        if (!_paths.TryGetValue(path, out var parts)) parts = InternPath(path);
        var L = _L;
        lua_rawgeti(L, RegistryIndex, _namesRef);
        var names = lua_gettop(L);
        lua_rawgeti(L, RegistryIndex, RidxGlobals);
        foreach (var part in parts)
        {
            if (lua_type(L, -1) != TypeTable)
            {
                lua_settop(L, names - 1);
                return false;
            }
            lua_rawgeti(L, names, part);
            lua_rawget(L, -2);
            lua_rotate(L, -2, 1);
            Pop(L, 1);
        }
        lua_rotate(L, -2, 1);
        Pop(L, 1);
        if (lua_type(L, -1) == TypeFunction) return true;
        Pop(L, 1);
        return false;
    }

    private int[] InternPath(string path)
    {
        var parts = path.Split('.');
        var ids = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!_names.TryGetValue(parts[i], out ids[i]))
            {
                ids[i] = _names.Count + 1;
                _names[parts[i]] = ids[i];
                lua_rawgeti(_L, RegistryIndex, _namesRef);
                LuaValues.PushString(_L, parts[i]);
                lua_rawseti(_L, -2, ids[i]);
                Pop(_L, 1);
            }
        }
        _paths[path] = ids;
        return ids;
    }
}
