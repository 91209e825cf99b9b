namespace GameShell.startup;

/// <summary>List names as URL paths.</summary>
public static class UrlPath
{
    /// <summary>Escapes each "/"-separated segment, so "%", "#", "?", spaces and non-ASCII reach the server as the list names them.</summary>
    public static string Escape(string name) => string.Join('/', Array.ConvertAll(name.Split('/'), Uri.EscapeDataString));
}
