namespace GameShell.platform;

/// <summary>The result of a voice request: a code (0 is success), the SDK's message and the value it returns.</summary>
public sealed record VoiceResult(int code, string message, string text)
{
    public bool ok => code == 0;
}

/// <summary>A finished recording: its file and its length in seconds.</summary>
public sealed record VoiceRecordResult(int code, string filePath, float time);

/// <summary>The recording-volume notification.</summary>
public sealed record VoiceVolume(int v_volume);
