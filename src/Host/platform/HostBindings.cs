/*
 * Fills one Lua state with the host types, enums and static classes that scripts can name.
 * Register is the only public entry: it takes the state and hands it to each group in turn, some
 * of them private methods here and others binding classes for input, network, assets, tweens and
 * tasks. The class keeps no state of its own, so every new Lua state has to go through Register
 * before scripts rely on these names.
 */
using GameShell.Engine.Animation;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.helpers;
using GameShell.Scripting;
using GameShell.services;
using GameShell.startup;
using GameShell.ui;

namespace GameShell.platform;

/// <summary>
/// What the host shows the scripts: its settings, the utilities, the start-up driver's two entry points, the connections,
/// plus the engine objects those take and return. Nothing else of .NET is reachable.
/// </summary>
public static class HostBindings
{
    /// <summary>
    /// A private group below takes effect only through its call here, so a new group method also
    /// needs a line in this list.
    /// </summary>
    public static void Register(LuaState lua)
    {
        InputBindings.Register(lua);
        RegisterEngineTypes(lua);
        RegisterSettings(lua);
        RegisterUtil(lua);
        RegisterRegistry(lua);
        GameShell.network.NetworkBindings.Register(lua);
        RegisterServices(lua);
        RegisterStartupViews(lua);
        lua.Register<InlieText>();
        GameShell.assets.AssetBindings.Register(lua);
        RegisterUi(lua);
        RegisterHelpers(lua);
        TweenBindings.Register(lua);
        TaskBindings.Register(lua);
        lua.Register<GameManager>();
    }

    private static void RegisterStartupViews(LuaState lua)
    {
        lua.Register<Loading>();
        lua.Register<PreloadConfirm>();
        lua.Register<PreloadTip>();
    }

    private static void RegisterUi(LuaState lua)
    {
        lua.Register<GameShell.ui.EventTriggerListener>();
        lua.Register<GameShell.ui.EventGuideListener>();
        lua.Register<GameShell.ui.EventDragListener>();
        // The script name comes from nameof, so renaming the C# enum also renames it for scripts,
        // with no compile error on their side.
        lua.RegisterEnum<Arrangement>(nameof(Arrangement));
        lua.Register<WarpContentDataItem>();
        lua.Register<UIWarpContentItem>();
        lua.Register<UIWarpContent>();
        lua.RegisterEnum<MoveDirType>(nameof(MoveDirType));
        lua.Register<UIRectItem>();
        lua.Register<UIRectContent>();
        lua.Register<UIScrollViewItem>();
        lua.Register<UIScrollView>();
        lua.Register<UIScrollContent>();
    }

    private static void RegisterServices(LuaState lua)
    {
        lua.Register<Channel>();
        // nameof yields only the last part of a name, so the outer type is joined by hand: this
        // registers "Channel.ChannelType", not "ChannelType".
        lua.RegisterEnum<Channel.ChannelType>(nameof(Channel) + "." + nameof(Channel.ChannelType));
        lua.RegisterStatic(typeof(ChannelData));
        lua.RegisterStatic(typeof(ZNConfig));
        lua.Register<VoiceChat>();
        lua.RegisterEnum<VoiceChat.VoiceRetCode>(nameof(VoiceChat) + "." + nameof(VoiceChat.VoiceRetCode));
    }

    private static void RegisterHelpers(LuaState lua)
    {
        lua.Register<CustomLooper>();
        lua.Register<AppProfiler>();
        lua.Register<StateMachineObservalbes>();
        lua.Register<AnimatorEventDispatcher>();
        lua.Register<DFAKeyWordSearcher>();
        lua.Register<SquintAngleTranslator>();
        // C# does not accept a static class as a type argument, so such a class must be passed as
        // a Type instead of through the generic Register.
        lua.RegisterStatic(typeof(EffectUpdateModeTool));
        lua.RegisterStatic(typeof(SC_shakeCamera));
    }

    private static void RegisterEngineTypes(LuaState lua)
    {
        ValueBindings.Register(lua);
        ObjectBindings.Register(lua);
        TransformBindings.Register(lua);
        ComponentBindings.Register(lua);
        RuntimeBindings.Register(lua);
    }

    private static void RegisterRegistry(LuaState lua) => lua.Register<AppFacade>();

    private static void RegisterSettings(LuaState lua)
    {
        lua.RegisterStatic(typeof(AppConst));
        lua.RegisterStatic(typeof(ReleaseConfig));
    }

    /// <summary>
    /// No member list is given here, so what scripts see of Util is not narrowed at this point.
    /// </summary>
    private static void RegisterUtil(LuaState lua) => lua.RegisterStatic(typeof(Util));
}
