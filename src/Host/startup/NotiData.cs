namespace GameShell.startup;

/// <summary>A notice from the download thread: its name and its parameter.</summary>
public class NotiData
{
    public string evName;
    public object? evParam;

    public NotiData(string name, object? param)
    {
        evName = name;
        evParam = param;
    }
}
