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
    public static void Register(LuaState lua)
    {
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
        lua.RegisterStatic(typeof(EffectUpdateModeTool));
    }

    private static void RegisterEngineTypes(LuaState lua)
    {
        lua.Register<GameObject>(nameof(GameObject), b => b
            .AliveWhen(go => go)
            .Property("name", go => go.name, (go, value) => go.name = value)
            .Property("transform", go => go.transform)
            .Property("activeSelf", go => go.activeSelf)
            .Method<bool>("SetActive", (go, value) => go.SetActive(value))
            .Method<string, Component?>("GetComponent", (go, typeName) => go.GetComponent(typeName)));
        lua.Register<Vector3>(nameof(Vector3), b => b
            .Constructor<float, float, float>((x, y, z) => new Vector3(x, y, z))
            .Property("x", v => v.x)
            .Property("y", v => v.y)
            .Property("z", v => v.z));
        lua.Register<Animator>(nameof(Animator), b => b
            .AliveWhen(a => a)
            .Property("speed", a => a.speed, (a, value) => a.speed = value)
            .Method<string, bool>("SetBool", (a, parameter, value) => a.SetBool(parameter, value))
            .Method<string, bool>("GetBool", (a, parameter) => a.GetBool(parameter))
            .Method<string>("SetTrigger", (a, parameter) => a.SetTrigger(parameter))
            .Method<string>("ResetTrigger", (a, parameter) => a.ResetTrigger(parameter))
            .Method<string>("Play", (a, state) => a.Play(state)));
        lua.Register<AnimatorStateInfo>(nameof(AnimatorStateInfo), b => b
            .Property("shortNameHash", i => i.shortNameHash)
            .Property("fullPathHash", i => i.fullPathHash)
            .Property("tagHash", i => i.tagHash)
            .Property("normalizedTime", i => i.normalizedTime)
            .Property("length", i => i.length)
            .Property("speed", i => i.speed)
            .Property("speedMultiplier", i => i.speedMultiplier)
            .Property("loop", i => i.loop)
            .Method<string, bool>("IsName", (i, stateName) => i.IsName(stateName)));
        lua.Register<AudioClip>(nameof(AudioClip), b => b
            .AliveWhen(clip => clip)
            .Property("name", clip => clip.name)
            .Property("length", clip => clip.length));
        lua.Register<Component>(nameof(Component), b => b
            .AliveWhen(c => c)
            .Property("gameObject", c => c.gameObject)
            .Property("transform", c => c.transform)
            .Property("name", c => c.name));
        lua.Register<Transform>(nameof(Transform), b => b
            .AliveWhen(t => t)
            .Property("parent", t => t.parent)
            .Property("childCount", t => t.childCount)
            .Method<int, Transform>("GetChild", (t, i) => t.GetChild(i))
            .Method<string, Transform?>("Find", (t, path) => t.Find(path)));
        lua.Register<Graphic>(nameof(Graphic), b => b
            .AliveWhen(g => g)
            .Property("enabled", g => g.enabled, (g, value) => g.enabled = value));
        lua.Register<Image>(nameof(Image), b => b.AliveWhen(image => image));
        lua.Register<Text>(nameof(Text), b => b
            .AliveWhen(t => t)
            .Property("text", t => t.text, (t, value) => t.text = value)
            .Property("fontSize", t => t.fontSize, (t, value) => t.fontSize = value));
    }

    private static void RegisterRegistry(LuaState lua) => lua.Register<AppFacade>();

    private static void RegisterSettings(LuaState lua)
    {
        lua.RegisterStatic(typeof(AppConst));
        lua.RegisterStatic(typeof(ReleaseConfig));
    }

    private static void RegisterUtil(LuaState lua) => lua.RegisterStatic(typeof(Util));
}
