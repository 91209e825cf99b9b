using System.Reflection;
using System.Runtime.CompilerServices;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.Scripting;
using Host.Tests.startup;

namespace Host.Tests.platform;

/// <summary>
/// Every member the host marks for scripts, its base classes' marked members included, is there once the host's
/// registrations have run: read through the type's table, or through an instance.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class ScriptVisibleSurfaceTests : IDisposable
{
    // A destroyed component makes every getter and setter fail with "destroyed" while unknown names read as nil; an
    // object made without its constructor may read nil, so a nil is settled by writing it back.
    private const string Probe = """
        local function present(read, write)
          local ok, value = pcall(read)
          if not ok or value ~= nil then return true end
          if write == nil then return false end
          local wrote, err = pcall(write)
          return wrote or not tostring(err):find("cannot set", 1, true)
        end
        function staticPresent(t, k)
          return present(function() return t[k] end)
        end
        function instancePresent(o, k)
          return present(function() return o[k] end, function() o[k] = nil end)
        end
        function writable(o, k)
          local ok, err = pcall(function() o[k] = nil end)
          return ok or not tostring(err):find("cannot set", 1, true)
        end
        """;

    private readonly LuaState lua = new();

    public ScriptVisibleSurfaceTests()
    {
        HostBindings.Register(lua);
        lua.DoString(Probe);
    }

    public void Dispose() => lua.Dispose();

    public static TheoryData<string> MarkedTypes()
    {
        var data = new TheoryData<string>();
        foreach (var type in typeof(HostBindings).Assembly.GetTypes().Where(t => t.GetCustomAttribute<ScriptVisibleAttribute>() is not null))
            data.Add(type.FullName!);
        return data;
    }

    [Theory]
    [MemberData(nameof(MarkedTypes))]
    public void Every_marked_member_is_there_for_the_scripts(string typeName)
    {
        var type = typeof(HostBindings).Assembly.GetType(typeName)!;
        var table = "_G" + string.Concat((type.GetCustomAttribute<ScriptVisibleAttribute>()!.Name ?? type.Name).Split('.').Select(p => $"['{p}']"));
        var instance = type.IsEnum || type.IsAbstract ? null : Instance(type);
        lua.SetGlobal("probe", instance);

        var missing = new List<string>();
        if (type.IsEnum)
            missing.AddRange(Enum.GetNames(type).Where(name => !Check($"staticPresent({table}, '{name}')")));
        else
        {
            if (type.GetConstructors().Any(c => c.GetCustomAttribute<ScriptVisibleAttribute>() is not null) && !Check($"type({table}.New) == 'function'"))
                missing.Add("New");
            foreach (var (name, member) in MarkedMembers(type))
            {
                var found = member switch
                {
                    MethodInfo => Check($"type({table}['{name}']) == 'function'"),
                    EventInfo => Check($"writable(probe, '{name}')"),
                    _ when IsStatic(member) => Check($"staticPresent({table}, '{name}')"),
                    _ => Check($"instancePresent(probe, '{name}')"),
                };
                if (!found)
                    missing.Add(name);
            }
        }

        Assert.Empty(missing);
        if (instance is Component component)
            EngineObject.DestroyImmediate(component.gameObject);
    }

    private bool Check(string expression) => lua.DoString("return " + expression)[0] is true;

    /// <summary>
    /// A component on an inactive object, destroyed so every member access runs the alive check; anything else made
    /// without its constructor, its empty marked fields and auto-properties given a value, so reading one gives non-nil.
    /// </summary>
    private static object Instance(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            var made = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var (_, member) in MarkedMembers(type))
            {
                var field = member switch
                {
                    FieldInfo f when !f.IsStatic => f,
                    PropertyInfo p => p.DeclaringType!.GetField($"<{p.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic),
                    _ => null,
                };
                if (field is not null && field.GetValue(made) is null && Sample(field.FieldType) is { } sample)
                    field.SetValue(made, sample);
            }
            return made;
        }
        var holder = new GameObject("probe");
        holder.SetActive(false);
        var component = holder.AddComponent(type)!;
        EngineObject.DestroyImmediate(component);
        return component;
    }

    /// <summary>Some value of <paramref name="type"/> that reaches scripts as more than nil; null when none is at hand.</summary>
    private static object? Sample(Type type)
    {
        if (type == typeof(string))
            return "probe";
        if (type.IsArray)
            return Array.CreateInstance(type.GetElementType()!, 0);
        var concrete = type.IsInterface || type.IsAbstract
            ? typeof(HostBindings).Assembly.GetTypes().FirstOrDefault(t => type.IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            : type;
        return concrete is null || typeof(Delegate).IsAssignableFrom(concrete) || typeof(Component).IsAssignableFrom(concrete)
            ? null
            : RuntimeHelpers.GetUninitializedObject(concrete);
    }

    /// <summary>The type's marked members and its base classes', the nearest declaration of a name winning.</summary>
    private static IEnumerable<(string Name, MemberInfo Member)> MarkedMembers(Type type)
    {
        var taken = new HashSet<string>();
        for (var declaring = type; declaring is not null && declaring != typeof(object); declaring = declaring.BaseType)
        {
            var own = declaring.GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(m => m is not ConstructorInfo and not Type && m.GetCustomAttribute<ScriptVisibleAttribute>() is not null)
                .Select(m => (Name: m.GetCustomAttribute<ScriptVisibleAttribute>()!.Name ?? m.Name, Member: m))
                .Where(m => !taken.Contains(m.Name))
                .ToList();
            foreach (var m in own)
            {
                if (taken.Add(m.Name))
                    yield return m;
            }
        }
    }

    private static bool IsStatic(MemberInfo member) => member switch
    {
        FieldInfo f => f.IsStatic,
        PropertyInfo p => (p.GetMethod ?? p.SetMethod)!.IsStatic,
        _ => false,
    };
}
