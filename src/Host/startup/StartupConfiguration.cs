using System.Text.Json;
using GameShell.Engine.Runtime;

namespace GameShell.startup;

/// <summary>
/// Reads the start-up configuration "platfrom.txt": one JSON object whose "ip", "cdn", "release" and
/// "platform" keys go into <see cref="AppConst"/>. A file that is not such an object stops start-up.
/// </summary>
public static class StartupConfiguration
{
    private static readonly string[] Keys = { "ip", "cdn", "release", "platform" };

    /// <summary>Stores the four keys and logs them; false, with one error line and nothing stored, when the text does not hold them all.</summary>
    public static bool Apply(string file, string text)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Log.Error(file + " is not a JSON object: " + e.Message);
            return false;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error(file + " is not a JSON object");
            return false;
        }

        var values = new string[Keys.Length];
        for (var i = 0; i < Keys.Length; i++)
        {
            if (!root.TryGetProperty(Keys[i], out var value))
            {
                Log.Error(file + " has no key \"" + Keys[i] + "\"");
                return false;
            }
            values[i] = TextForm(value);
        }

        AppConst.IPAddress = values[0];
        AppConst.WebUrl = values[1];
        // Only the JSON string "true" makes a release build; the literal true reads as "True".
        AppConst.Release = values[2] == "true";
        AppConst.PlatformName = values[3];
        Log.Info("IPAddress:" + AppConst.IPAddress + ",WebUrl:" + AppConst.WebUrl + ",Release:" + AppConst.Release
            + ",PlatformName:" + AppConst.PlatformName);
        return true;
    }

    private static string TextForm(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => bool.TrueString,
        JsonValueKind.False => bool.FalseString,
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Null => string.Empty,
        _ => value.GetRawText(),
    };
}
