/*
 * Evaluates Lua expressions against the host's bindings and checks the values that come back to
 * C#. A separate LuaState is used with only the bindings and component types registered, and the
 * game itself is never booted, so no Lua manager runs behind these calls. Tests pass engine
 * objects in as Lua globals and read results through Eval, which returns the first value of an
 * expression. Some settings and the registry are process-wide, hence the serial collection.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.Scripting;
using GameShell.services;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>The utilities and settings as the scripts see them.</summary>
[Collection(StartupCollection.Name)]
public class ScriptVisibleUtilTests : IDisposable
{
    private readonly BootFixture boot = new("editor");
    private readonly LogCapture log = new();
    private readonly LuaState lua = new();

    public ScriptVisibleUtilTests()
    {
        HostBindings.Register(lua);
        // Util.AddComponent finds types by name among those registered here, so the VoiceChat test
        // depends on this call.
        HostComponents.Register();
    }

    public void Dispose()
    {
        lua.Dispose();
        log.Dispose();
        boot.Dispose();
    }

    private object? Eval(string expression) => lua.DoString("return " + expression)[0];

    /// <summary>
    /// Lua integers arrive in C# as long, which is why the expected numbers carry an L. In the
    /// GB2312 rows a Chinese character counts as two and a letter as one: '中文a' is 2 + 2 + 1 = 5,
    /// and a limit of 3 keeps only '中', since the second character would bring the count to 4.
    /// </summary>
    [Theory]
    [InlineData("Util.Uid('a_b_c')", "c")]
    [InlineData("Util.md5('')", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("Util.GetGb2312StringLength('中文a')", 5L)]
    [InlineData("Util.CharacterLimit('中文a', 3)", "中")]
    [InlineData("Util.Random(4, 4)", 4L)]
    [InlineData("Util.Int(2.5)", 2L)]
    [InlineData("Util.Int('17')", 17L)]
    [InlineData("Util.Base64('中文', true)", "5Lit5paH")]
    [InlineData("Util.Base64EncodeLuaString('a')", "YQ==")]
    [InlineData("Util.CheckEnvironment()", true)]
    [InlineData("AppConst.AppName .. AppConst.ExtName", "GameShell.gpak")]
    [InlineData("AppConst.PlatfromFileName", "platfrom.txt")]
    [InlineData("ReleaseConfig.NetWork == ReleaseConfig.NetWorkEnum.NET", true)]
    public void Scripts_reach_the_utilities_and_settings(string expression, object expected) =>
        Assert.Equal(expected, Eval(expression));

    [Fact]
    public void Scripts_write_the_writable_settings()
    {
        lua.DoString("AppConst.SocketPort = 9100 AppConst.SocketAddress = 'game.local' AppConst.UserId = 'u1'");
        try
        {
            Assert.Equal((9100, "game.local", "u1"), (AppConst.SocketPort, AppConst.SocketAddress, AppConst.UserId));
        }
        finally
        {
            // These settings are static and outlive the test, so they are reset even when the
            // assertion fails.
            AppConst.SocketPort = 0;
            AppConst.SocketAddress = AppConst.UserId = string.Empty;
        }
    }

    [Fact]
    public void Invalid_base64_raises_a_script_error()
    {
        // The pcall turns the raised error into a false flag and a message. Without it DoString
        // itself would throw and the type of the error value could not be checked.
        var result = lua.DoString("local ok, err = pcall(Util.Base64, 'not base64!', false) return ok, err");
        Assert.Equal(false, result[0]);
        Assert.IsType<string>(result[1]);
    }

    [Fact]
    public void Binary_strings_cross_as_bytes()
    {
        // The doubled backslashes leave decimal escapes for Lua, giving the bytes 00 80 FF, whose
        // Base64 form is "AID/". A conversion through text would alter the bytes above 127;
        // decoding must return exactly three.
        Assert.Equal("AID/", Eval("Util.Base64Encode('\\0\\128\\255')"));
        Assert.Equal(3L, Eval("#Util.Base64Decode('AID/')"));
    }

    [Fact]
    public void AddComponent_makes_only_registered_component_types()
    {
        var target = new GameObject("Target");
        lua.SetGlobal("target", target);

        var made = Eval("Util.AddComponent(target, 'GameShell.services', 'VoiceChat')");
        Assert.IsType<VoiceChat>(made);
        Assert.NotNull(target.GetComponent<VoiceChat>());

        // A type that is not registered yields nil and logs a warning, without raising an error.
        // The two refused names account for the two warnings counted below.
        Assert.Null(Eval("Util.AddComponent(target, 'System.IO', 'File')"));
        Assert.Null(Eval("Util.AddComponent(target, 'System.Diagnostics', 'Process')"));
        Assert.Equal(2, log.Of(LogType.Warning).Count(l => l.StartsWith("AddComponent:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Child_and_Peer_tolerate_missing_objects_and_a_root_has_no_peers()
    {
        // Builds Parent with children A and B, C under B, and a separate root called Other.
        var parent = new GameObject("Parent");
        var a = new GameObject("A");
        a.transform.SetParent(parent.transform);
        var b = new GameObject("B");
        b.transform.SetParent(parent.transform);
        new GameObject("C").transform.SetParent(b.transform);
        new GameObject("Other");
        lua.SetGlobal("a", a);
        lua.SetGlobal("parent", parent);

        Assert.Same(b, Eval("Util.Peer(a, 'B')"));
        Assert.Equal("C", Eval("Util.Child(parent, 'B/C').name"));
        Assert.Equal("C", Eval("Util.Child(parent.transform, 'B/C').name"));
        Assert.Null(Eval("Util.Child(parent, 'B/X')"));
        Assert.Null(Eval("Util.Child(nil, 'B')"));
        // A is a child of Parent, not its peer, and Other is merely another root. An object
        // without a parent therefore finds no peer at all.
        Assert.Null(Eval("Util.Peer(parent, 'A')"));
        Assert.Null(Eval("Util.Peer(parent, 'Other')"));
    }

    [Fact]
    public void CallMethod_from_a_script_before_the_runtime_is_registered_returns_nothing()
    {
        // The comparison is made inside Lua so that the expression always yields one value. A call
        // that returned no values would otherwise leave Eval with nothing to index.
        Assert.Equal(true, Eval("Util.CallMethod('Game', 'OnInitOK', 1, 'x') == nil"));
    }

    [Fact]
    public void Scripts_use_the_registry_and_may_register_an_object_pool()
    {
        var pool = new GameObject("Pool");
        lua.SetGlobal("pool", pool);

        // Any object can be registered, not just a manager component: the pool is a plain
        // GameObject, and both C# and the scripts must get the same instance back.
        lua.DoString("AppFacade.Instance:AddManager('ObjectPoolManager', pool)");

        Assert.Same(pool, AppFacade.Instance.GetManager<GameObject>(ManagerName.ObjectPool));
        Assert.Same(pool, Eval("AppFacade.Instance:GetManager('ObjectPoolManager')"));
        Assert.Null(Eval("AppFacade.Instance:GetManager('GameManager')"));
        Assert.Equal(true, Eval("AppFacade.Instance:HasCommand('StartUp')"));
    }
}
