/*
 * Drives Channel.instance under an editor profile and a device profile and checks what reaches the
 * channel SDK. A ServicesWorld is built around a recording SDK whose Calls list shows the requests
 * in order, and Initialize has to run before requests can get there. Login state is read from
 * ZNConfig's flags, not from the SDK. The last test makes the same journey from Lua through the
 * host bindings.
 */
using GameShell.platform;
using GameShell.Scripting;
using GameShell.services;
using Host.Tests.startup;

namespace Host.Tests.services;

[Collection(StartupCollection.Name)]
public class ChannelTests : IDisposable
{
    private readonly RecordingChannelSdk sdk = new();
    private readonly LogCapture log = new();
    /// <summary>
    /// Not readonly, because UseProfile replaces it; Dispose then releases whichever world is
    /// current.
    /// </summary>
    private ServicesWorld world;

    /// <summary>
    /// The world is made here because a field initialiser cannot refer to another instance field
    /// such as sdk.
    /// </summary>
    public ChannelTests() => world = new ServicesWorld("android", sdk);

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
    }

    private void UseProfile(string profile)
    {
        // The old world goes before the new one is built, so the two never overlap. The same sdk
        // is handed on, which keeps one list of calls.
        world.Dispose();
        world = new ServicesWorld(profile, sdk);
    }

    [Fact]
    public void An_editor_run_has_no_channel_and_every_request_does_nothing()
    {
        UseProfile("editor");
        var channel = Channel.instance;

        channel.Initialize();
        channel.InitSDK();
        channel.OnLogin();
        channel.OnReLogin();
        channel.OnLoginGameRole(1, "r", "n", 1, 2, "z", "zn", "p", 3f, 4);
        channel.OnPay("item", "des", 6.5f, 7f, "id", 3, "SN", 1f, "r", "1", "n", "z", "zn", "ext", "p", 0, "t");
        channel.OnLogout();
        channel.OnQuit();
        channel.OnShowPage();

        // Without a channel the id is still 1, so the id alone does not tell whether a channel
        // exists; IsChannel does.
        Assert.Equal((false, 1, false, false), (channel.IsChannel(), channel.GetChannelID(), channel.IsLogined(), channel.IsReLogined()));
        Assert.Null(channel.item);
        Assert.Same(world.ChannelRoot, channel.root);
        Assert.Empty(sdk.Calls);
        Assert.Null(world.ChannelRoot.GetComponent<ZNCallbackMessage>());
    }

    [Fact]
    public void A_device_run_attaches_the_receiver_initialises_the_sdk_and_the_receiver_registers_on_its_start()
    {
        var channel = Channel.instance;

        channel.Initialize();

        Assert.Equal((true, 6, Channel.ChannelType.Zeno), (channel.IsChannel(), channel.GetChannelID(), channel.channelType));
        Assert.IsType<ZNSdkItem>(channel.item);
        // The receiver is attached during Initialize, before a frame has run.
        Assert.Single(world.ChannelRoot.GetComponents<ZNCallbackMessage>());
        Assert.Equal(["Init"], sdk.Calls);
        var lines = log.Lines.ToList();
        Assert.True(lines.IndexOf("<---------------ZNSdkItem--------------->") < lines.IndexOf("sdk: Init"));

        // The receiver registers itself when it starts, which happens in the first frame; that is
        // why SetListener is missing from the calls above.
        world.Frame();

        Assert.Equal(["Init", "SetListener"], sdk.Calls);
        Assert.Same(world.ChannelRoot.GetComponent<ZNCallbackMessage>(), sdk.Listener);
    }

    [Fact]
    public void A_device_run_without_the_sdk_object_logs_an_error_and_stays_without_a_channel()
    {
        // Renaming the object breaks the path SdkRoot/ChannelSdk, so Initialize finds nothing to
        // attach the receiver to.
        world.ChannelRoot.name = "Elsewhere";

        Channel.instance.Initialize();

        Assert.False(Channel.instance.IsChannel());
        Assert.Null(Channel.instance.item);
        Assert.Empty(sdk.Calls);
        Assert.Contains("Channel: no scene object SdkRoot/ChannelSdk for the channel SDK", log.Of(GameShell.Engine.Runtime.LogType.Error));
    }

    [Fact]
    public void Requests_reach_the_sdk_and_answers_come_from_the_login_flags()
    {
        var channel = Channel.instance;
        channel.Initialize();
        // Initialize has already recorded an Init; clearing leaves just the calls made by the
        // requests below.
        sdk.Calls.Clear();

        channel.InitSDK();
        channel.OnLogin();
        channel.OnReLogin();
        channel.OnLogout();
        channel.OnShowPage();
        // Five requests give four calls: a repeated login also becomes ShowLogin, and OnShowPage
        // adds nothing.
        Assert.Equal(["Init", "ShowLogin", "ShowLogin", "Logout"], sdk.Calls);

        // ShowLogin was called, yet both answers are still false; they change when the flags are
        // set.
        Assert.Equal((false, false), (channel.IsLogined(), channel.IsReLogined()));
        ZNConfig.logined = true;
        ZNConfig.reLogined = true;
        Assert.Equal((true, true), (channel.IsLogined(), channel.IsReLogined()));
    }

    [Fact]
    public void The_scripts_reach_the_channel_its_values_and_its_flags()
    {
        // A bare Lua state with the bindings is enough here, as these scripts need no frame loop.
        using var lua = new LuaState();
        HostBindings.Register(lua);
        Channel.instance.Initialize();
        sdk.Calls.Clear();

        lua.DoString("""
            Channel.instance:OnLogin()
            Channel.instance:OnLoginGameRole(2, "r1", "Ann", 5, 1700000000, "z1", "Zone", "Party", 1.5, 3)
            ChannelData.sessionID = "from script"
            ZNConfig.logined = true
            """);
        var answers = lua.DoString("""
            return Channel.instance:GetChannelID(), Channel.instance:IsChannel(), Channel.instance:IsLogined(),
                Channel.ChannelType.Zeno, Channel.instance.channelType, ChannelData.PF, ChannelData.GameID
            """);

        // The role request with 2 as its first argument reaches the SDK as ReportCreateRole.
        Assert.Equal(["ShowLogin", "ReportCreateRole"], sdk.Calls);
        Assert.Equal("from script", ChannelData.sessionID);
        // Lua integers and enum values come back as long, so the expected numbers are longs too;
        // boxed values of different types would not compare equal.
        Assert.Equal(new object?[] { 6L, true, true, 6L, 6L, "1010", (long)ChannelData.GameID }, answers);
    }
}
