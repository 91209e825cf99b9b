/*
 * Boots the game from the first scene: optional platform components are attached first, then
 * AppFacade starts up, then Channel is initialized. Quitting the application is passed on to
 * Channel.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.services;

namespace GameShell.startup;

/// <summary>The boot component of the first scene: starts the platform services and the manager registry.</summary>
public class Main : Behaviour
{
    private const string VoiceSdkPath = "SdkRoot/VoiceSdk";

    protected override void Start()
    {
        Log.Info("Main: boot");
        Application.runInBackground = true;
        if (HostPlatform.IsAndroid)
            gameObject.AddComponent<CrashReportPlugin>();
        var voiceSdk = GameObject.Find(VoiceSdkPath);
        // Voice chat is optional: a scene without this object logs a warning and the boot carries
        // on.
        if (voiceSdk != null)
            voiceSdk.AddComponent<VoiceChat>();
        else
            Log.Warning("no scene object " + VoiceSdkPath + " for the voice chat");
        AppFacade.Instance.StartUp();
        Channel.instance.Initialize();
    }

    protected override void OnApplicationQuit() => Channel.instance.OnQuit();
}
