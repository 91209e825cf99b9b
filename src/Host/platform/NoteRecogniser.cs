namespace GameShell.platform;

/// <summary>The recogniser of machines without a speech model: it reads the transcript a generated recording carries.</summary>
public sealed class NoteRecogniser : ISpeechRecogniser
{
    public string? Recognise(byte[] recording) => VoiceSample.Note(recording);
}
