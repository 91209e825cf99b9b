namespace GameShell.helpers;

/// <summary>One script place of a traceback: the script's name as its chunk shows it, the line, and what ran there.</summary>
public readonly record struct ScriptFrame(string File, int Line, string Function)
{
    /// <summary>"file:line", as the scripts' own error messages write a place.</summary>
    public string Place => File + ":" + Line;
}
