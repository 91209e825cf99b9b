/*
 * Checks that scripts get no route from the host's Lua surface to files, processes, reflection or
 * similar .NET types. One test works statically: it walks the types registered in the Lua state
 * and passes each member and signature type to IsDoor, which unwraps arrays, generics and
 * delegates before asking IsForbidden. The other works from inside Lua: it walks values from the
 * globals and from freshly added components, trying names that would betray the class library.
 * Both collect their findings first, so a failure lists them together.
 */
using System.Reflection;
using GameShell.Engine.Core;
using GameShell.Scripting;
using Host.Tests.startup;

namespace Host.Tests.scripting;

/// <summary>
/// Nothing the host shows scripts leads to the file system, the process, reflection or arbitrary .NET types: not
/// through a registered type, a member's parameters or results, nor anything a script can reach from the globals.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class ScriptSurfaceSandboxTests : IDisposable
{
    /// <summary>
    /// A namespace matches itself and its children, so "System.IO" also covers
    /// "System.IO.Compression". Plain "System" is left out because string, int and void live there.
    /// </summary>
    private static readonly string[] ForbiddenNamespaces =
        ["System.IO", "System.Reflection", "System.Diagnostics", "System.Net", "System.Runtime", "System.Threading"];

    private readonly ScriptWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void No_registered_type_or_member_signature_is_a_door_out_of_the_sandbox()
    {
        var doors = new List<string>();
        foreach (var type in world.Lua.Types)
        {
            if (type.ClrType is { } clr && IsDoor(clr)) doors.Add($"{type.Name} is {clr.FullName}");
            foreach (var member in type.Members)
            {
                if (member.ValueType is { } value && IsDoor(value)) doors.Add($"{type.Name}.{member.Name}: {value.FullName}");
                // A signature without a return type is checked as void, which passes, so
                // parameters and result go through the same loop.
                foreach (var signature in member.Signatures)
                    foreach (var t in signature.Parameters.Select(p => p.Type).Append(signature.Returns ?? typeof(void)))
                        if (IsDoor(t)) doors.Add($"{type.Name}.{member.Name} takes or gives {t.FullName}");
            }
        }
        Assert.Empty(doors);
    }

    [Fact]
    public void Every_component_a_script_can_add_shows_nothing_of_the_class_library()
    {
        // Keeps the concrete components whose CLR name ComponentTypes resolves; the names passed
        // on are the Lua ones, as AddComponent in the script takes those.
        var names = world.Lua.Types
            .Where(t => t.ClrType is { IsAbstract: false } c && typeof(Component).IsAssignableFrom(c) && ComponentTypes.TryResolve(c.Name, out _))
            .Select(t => t.Name).ToArray();
        // These two guard against a filter that matches nothing, which would let the walk below
        // pass without probing a component.
        Assert.Contains("Image", names);
        Assert.Contains("VoiceChat", names);
        using var list = world.Lua.NewTable();
        // Lua sequences start at 1 and ipairs begins there, hence the shift by one.
        for (var i = 0; i < names.Length; i++) list.Set(i + 1, names[i]);
        world.Lua.SetGlobal("componentNames", list);

        // Reads go through pcall because indexing a userdata may raise an error. Tables are walked
        // by pairs; userdata has no such listing, so a fixed set of member names is followed. The
        // seen table ends cycles such as _G._G, and the depth limit bounds long chains. A hit is
        // recorded as a path, for example "_G.os.execute", and no hits give the empty string.
        var found = (string?)world.Run("""
            local probes = { "GetType", "Assembly", "Load", "CreateInstance", "Invoke", "GetMethod", "GetField",
              "InvokeMember", "Environment", "File", "Directory", "Process", "FullName", "BaseType", "Module",
              "ReferenceEquals", "MemberwiseClone", "Finalize", "open", "popen", "execute", "getenv", "loadlib" }
            local seen, bad = {}, {}
            local function visit(v, path, depth)
              local t = type(v)
              if (t ~= "table" and t ~= "userdata") or seen[v] or depth > 6 then return end
              seen[v] = true
              for _, n in ipairs(probes) do
                local ok, r = pcall(function() return v[n] end)
                if ok and r ~= nil then bad[#bad + 1] = path .. "." .. n end
              end
              if t == "table" then
                for k, x in pairs(v) do visit(x, path .. "." .. tostring(k), depth + 1) end
              else
                for _, n in ipairs({ "gameObject", "transform", "parent", "canvas", "rectTransform", "content", "sprite", "texture", "clip" }) do
                  local ok, r = pcall(function() return v[n] end)
                  if ok then visit(r, path .. "." .. n, depth + 1) end
                end
              end
              visit(getmetatable(v), path .. "<mt>", depth + 1)
            end
            visit(_G, "_G", 0)
            for _, name in ipairs(componentNames) do
              local ok, c = pcall(function() return GameObject("probe " .. name):AddComponent(name) end)
              if ok and c ~= nil then visit(c, name, 0) end
            end
            return #bad == 0 and "" or table.concat(bad, ", ")
            """);
        Assert.Equal("", found);
    }

    private static bool IsDoor(Type type)
    {
        if (type.IsArray) return IsDoor(type.GetElementType()!);
        // List<FileInfo> is a door through its argument, even though List itself is in an allowed
        // namespace.
        if (type.IsGenericType && !typeof(Delegate).IsAssignableFrom(type))
            return type.GetGenericArguments().Any(IsDoor) || IsForbidden(type);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            // The two base delegate types declare no Invoke of their own, so they are judged
            // before the lookup below.
            if (type == typeof(Delegate) || type == typeof(MulticastDelegate)) return true;
            // A delegate is judged by what it passes: Action<string> is fine, while Func<FileInfo>
            // is a door through its result.
            var invoke = type.GetMethod("Invoke")!;
            return invoke.GetParameters().Any(p => IsDoor(p.ParameterType)) || IsDoor(invoke.ReturnType);
        }
        // Type and IntPtr are in the System namespace, which the prefix list does not cover, so
        // they are named here.
        return type == typeof(Type) || typeof(MemberInfo).IsAssignableFrom(type) || type == typeof(IntPtr) || IsForbidden(type);
    }

    /// <summary>
    /// The added dot keeps "System.IO" from matching a namespace that merely begins with the same
    /// letters.
    /// </summary>
    private static bool IsForbidden(Type type) =>
        type.Namespace is { } ns && ForbiddenNamespaces.Any(f => ns == f || ns.StartsWith(f + ".", StringComparison.Ordinal));
}
