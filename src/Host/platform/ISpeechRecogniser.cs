namespace GameShell.platform;

/// <summary>Turns a recording into text for the local voice SDK; null when it hears nothing it can write down.</summary>
public interface ISpeechRecogniser
{
    string? Recognise(byte[] recording);
}
