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
        lua.Register<GameManager>(nameof(GameManager), b => b
            .Method(nameof(GameManager.StartGame), m => m.StartGame())
            .Method(nameof(GameManager.OnResourceInited), m => m.OnResourceInited()));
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
        ValueBindings.Register(lua);
        ObjectBindings.Register(lua);
        TransformBindings.Register(lua);
        ComponentBindings.Register(lua);
        RuntimeBindings.Register(lua);
    }

    private static void RegisterRegistry(LuaState lua)
    {
        lua.Register<AppFacade>(nameof(AppFacade), b => b
            .Method<string, object?>(nameof(AppFacade.GetManager), (f, name) => f.GetManager(name))
            .Method<string, object>(nameof(AppFacade.AddManager), (f, name, manager) => f.AddManager(name, manager))
            .Method<string>(nameof(AppFacade.RemoveManager), (f, name) => f.RemoveManager(name))
            .Method<string, bool>(nameof(AppFacade.HasCommand), (f, name) => f.HasCommand(name))
            .Method<string>(nameof(AppFacade.SendMessageCommand), (f, name) => f.SendMessageCommand(name))
            .Method<string, object?>(nameof(AppFacade.SendMessageCommand), (f, name, body) => f.SendMessageCommand(name, body))
            .StaticProperty(nameof(AppFacade.Instance), () => AppFacade.Instance));
    }

    private static void RegisterSettings(LuaState lua)
    {
        lua.RegisterStatic(nameof(AppConst), b => b
            .StaticProperty(nameof(AppConst.BundleVersion), () => AppConst.BundleVersion, v => AppConst.BundleVersion = v)
            .StaticProperty(nameof(AppConst.ResourcesVersion), () => AppConst.ResourcesVersion, v => AppConst.ResourcesVersion = v)
            .StaticProperty(nameof(AppConst.DebugMode), () => AppConst.DebugMode, v => AppConst.DebugMode = v)
            .StaticProperty(nameof(AppConst.LogText), () => AppConst.LogText, v => AppConst.LogText = v)
            .StaticProperty(nameof(AppConst.UpdateMode), () => AppConst.UpdateMode, v => AppConst.UpdateMode = v)
            .StaticProperty(nameof(AppConst.WebUrl), () => AppConst.WebUrl, v => AppConst.WebUrl = v)
            .StaticProperty(nameof(AppConst.Release), () => AppConst.Release, v => AppConst.Release = v)
            .StaticProperty(nameof(AppConst.PlatformName), () => AppConst.PlatformName, v => AppConst.PlatformName = v)
            .StaticProperty(nameof(AppConst.IPAddress), () => AppConst.IPAddress, v => AppConst.IPAddress = v)
            .StaticProperty(nameof(AppConst.UserId), () => AppConst.UserId, v => AppConst.UserId = v)
            .StaticProperty(nameof(AppConst.SocketPort), () => AppConst.SocketPort, v => AppConst.SocketPort = v)
            .StaticProperty(nameof(AppConst.SocketAddress), () => AppConst.SocketAddress, v => AppConst.SocketAddress = v)
            .StaticProperty(nameof(AppConst.LuaByteMode), () => AppConst.LuaByteMode)
            .StaticProperty(nameof(AppConst.LuaBundleMode), () => AppConst.LuaBundleMode)
            .StaticProperty(nameof(AppConst.LuaEncryptMode), () => AppConst.LuaEncryptMode)
            .StaticProperty(nameof(AppConst.TimerInterval), () => AppConst.TimerInterval)
            .StaticProperty(nameof(AppConst.GameFrameRate), () => AppConst.GameFrameRate)
            .StaticProperty(nameof(AppConst.AppName), () => AppConst.AppName)
            .StaticProperty(nameof(AppConst.LuaTempDir), () => AppConst.LuaTempDir)
            .StaticProperty(nameof(AppConst.ExtName), () => AppConst.ExtName)
            .StaticProperty(nameof(AppConst.AppPrefix), () => AppConst.AppPrefix)
            .StaticProperty(nameof(AppConst.VersionFileName), () => AppConst.VersionFileName)
            .StaticProperty(nameof(AppConst.PlatfromFileName), () => AppConst.PlatfromFileName)
            .StaticProperty(nameof(AppConst._G_DEVELOPING_SCREEN_WIDTH), () => AppConst._G_DEVELOPING_SCREEN_WIDTH)
            .StaticProperty(nameof(AppConst._G_DEVELOPING_SCREEN_HEIGHT), () => AppConst._G_DEVELOPING_SCREEN_HEIGHT)
            .StaticProperty(nameof(AppConst._G_DEVELOPING_CAMERA_SIZE), () => AppConst._G_DEVELOPING_CAMERA_SIZE)
            .StaticProperty(nameof(AppConst.Platform), () => AppConst.Platform)
            .StaticProperty(nameof(AppConst.FrameworkRoot), () => AppConst.FrameworkRoot));
        lua.RegisterStatic(nameof(ReleaseConfig), b => b
            .StaticProperty(nameof(ReleaseConfig.Release), () => ReleaseConfig.Release, v => ReleaseConfig.Release = v)
            .StaticProperty(nameof(ReleaseConfig.NetWork), () => ReleaseConfig.NetWork, v => ReleaseConfig.NetWork = v));
        lua.RegisterEnum<ReleaseConfig.ReleaseEnum>(nameof(ReleaseConfig) + "." + nameof(ReleaseConfig.ReleaseEnum));
        lua.RegisterEnum<ReleaseConfig.NetWorkEnum>(nameof(ReleaseConfig) + "." + nameof(ReleaseConfig.NetWorkEnum));
    }

    private static void RegisterUtil(LuaState lua)
    {
        lua.RegisterStatic(nameof(Util), b => b
            .Function<object, int>(nameof(Util.Int), Util.Int)
            .Function<object, float>(nameof(Util.Float), Util.Float)
            .Function<object, long>(nameof(Util.Long), Util.Long)
            .Function<object, string>(nameof(Util.UserDataToString), Util.UserDataToString)
            .Function<int, int, int>(nameof(Util.Random), Util.Random)
            .Function<float, float, float>(nameof(Util.Random), Util.Random)
            .Function(nameof(Util.GenerateRandomUlong), Util.GenerateRandomUlong)
            .Function(nameof(Util.GetTime), Util.GetTime)
            .Function<int, int>(nameof(Util.HostToNetworkOrder), Util.HostToNetworkOrder)
            .Function<int, int>(nameof(Util.NetworkToHostOrder), Util.NetworkToHostOrder)
            .Function<string, string>(nameof(Util.Uid), Util.Uid)
            .Function<string, string>(nameof(Util.md5), Util.md5)
            .Function<string, string>(nameof(Util.md5file), Util.md5file)
            .Function<string, string>(nameof(Util.CharacterCut), Util.CharacterCut)
            .Function<string, int, bool>(nameof(Util.IsChineseLetter), Util.IsChineseLetter)
            .Function<string, int>(nameof(Util.GetGb2312StringLength), Util.GetGb2312StringLength)
            .Function<string, int, string>(nameof(Util.CharacterLimit), Util.CharacterLimit)
            .Function<byte[], string>(nameof(Util.Base64Encode), Util.Base64Encode)
            .Function<string, byte[]>(nameof(Util.Base64Decode), Util.Base64Decode)
            .Function<string, string>(nameof(Util.Base64EncodeLuaString), Util.Base64EncodeLuaString)
            .Function<string, string>(nameof(Util.Base64DecodeLuaString), Util.Base64DecodeLuaString)
            .Function<string, bool, string>(nameof(Util.Base64), Util.Base64)
            .Function<byte[], bool, string>(nameof(Util.Base64Bytes), Util.Base64Bytes)
            .Function<byte[], byte[]>(nameof(Util.ConvertFromBase64String), Util.ConvertFromBase64String)
            .Function<GameObject?, string, GameObject?>(nameof(Util.Child), Util.Child)
            .Function<Transform?, string, GameObject?>(nameof(Util.Child), Util.Child)
            .Function<GameObject?, string, GameObject?>(nameof(Util.Peer), Util.Peer)
            .Function<Transform?, string, GameObject?>(nameof(Util.Peer), Util.Peer)
            .Function<Transform?>(nameof(Util.ClearChild), Util.ClearChild)
            .Function<RectTransform>(nameof(Util.ForceRebuildLayoutImmediate), Util.ForceRebuildLayoutImmediate)
            .Function<GameObject?, string, string, Component?>(nameof(Util.AddComponent), Util.AddComponent)
            .Function<Animator, StateMachineObservalbes[]>(nameof(Util.GetStateMachineObservalbes), Util.GetStateMachineObservalbes)
            .Function<GameObject?, object?>(nameof(Util.AddClick), Util.AddClick)
            .Function<AssetBundle?, string, GameObject?>(nameof(Util.LoadAsset), Util.LoadAsset)
            .Function<string, GameObject?>(nameof(Util.LoadPrefab), Util.LoadPrefab)
            .Function<string, Sprite?>(nameof(Util.LoadSprite), Util.LoadSprite)
            .Function<string, AudioClip?>(nameof(Util.LoadAudio), Util.LoadAudio)
            .Function<string>(nameof(Util.Log), Util.Log)
            .Function<string>(nameof(Util.LogWarning), Util.LogWarning)
            .Function<string>(nameof(Util.LogError), Util.LogError)
            .Function(nameof(Util.CallMethod), -1, CallMethod)
            .Function(nameof(Util.ClearMemory), Util.ClearMemory)
            .StaticProperty(nameof(Util.DataPath), () => Util.DataPath)
            .Function(nameof(Util.AppContentPath), Util.AppContentPath)
            .Function(nameof(Util.CheckEnvironment), Util.CheckEnvironment));
    }

    private static int CallMethod(ScriptArgs args) =>
        args.ReturnAll(Util.CallMethod(args.Get<string>(1), args.Get<string>(2), args.Rest(3)));
}
