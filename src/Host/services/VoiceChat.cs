using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.services;

/// <summary>Stand-in until voice chat is built.</summary>
public class VoiceChat : Behaviour
{
    protected override void Awake() => Log.Info("VoiceChat: voice chat is not built yet");
}
