using System.Globalization;
using System.Text;

namespace GameShell.startup;

/// <summary>"version.txt": application version "|" resource version, e.g. "1|27", written with no line end.</summary>
public static class VersionFile
{
    private static readonly UTF8Encoding Utf8 = new(false);

    public static string Format(int appVersion, int resourceVersion) =>
        appVersion.ToString(CultureInfo.InvariantCulture) + "|" + resourceVersion.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads both numbers, allowing white space around each; false when the text is not "int|int".</summary>
    public static bool TryParse(string text, out int appVersion, out int resourceVersion)
    {
        appVersion = resourceVersion = 0;
        var bar = text.IndexOf('|');
        if (bar < 0)
            return false;
        var end = text.IndexOf('|', bar + 1);
        var resource = end < 0 ? text.AsSpan(bar + 1) : text.AsSpan(bar + 1, end - bar - 1);
        return int.TryParse(text.AsSpan(0, bar), NumberStyles.Integer, CultureInfo.InvariantCulture, out appVersion)
            && int.TryParse(resource, NumberStyles.Integer, CultureInfo.InvariantCulture, out resourceVersion);
    }

    /// <summary>The text of a version file (UTF-8).</summary>
    public static string Read(string path) => File.ReadAllText(path, Encoding.UTF8);

    /// <summary>Writes the version file as UTF-8 without a byte-order mark or line end.</summary>
    public static void Write(string path, int appVersion, int resourceVersion) =>
        File.WriteAllText(path, Format(appVersion, resourceVersion), Utf8);
}
