/*
 * Keeps the settings in a dictionary in front of a JSON file, with one lock around each access to
 * both. Reads and changes first pass through EnsureLoaded, which fills the dictionary when the
 * path differs from the one last loaded. A change only raises a flag; Save then rewrites the whole
 * file from the dictionary if the flag is up.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace GameShell.Engine.Runtime;

/// <summary>
/// Small stored settings (ints, floats, strings by key), kept in "PlayerPrefs.json" in the persistent data
/// folder. Changes are written by <see cref="Save"/> and when the application quits.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "PlayerPrefs.json";

    private static readonly object Gate = new();
    /// <summary>
    /// The boxed value's own type is the only record of its kind: Get tests it and Save picks the
    /// tag from it.
    /// </summary>
    private static readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    /// <summary>
    /// The path last loaded, which is also where Save writes; null until the first access and after
    /// Forget.
    /// </summary>
    private static string? loadedFrom;
    private static bool changed;

    public static void SetInt(string key, int value) => Set(key, value);
    public static void SetFloat(string key, float value) => Set(key, value);
    public static void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public static int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            EnsureLoaded();
            return Values.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            EnsureLoaded();
            // Removing an absent key leaves the flag as it was, so it causes no write by itself.
            changed |= Values.Remove(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            EnsureLoaded();
            changed |= Values.Count > 0;
            Values.Clear();
        }
    }

    /// <summary>Writes the settings to the file if anything changed (atomically: a half-written file never replaces a good one).</summary>
    public static void Save()
    {
        lock (Gate)
        {
            if (!changed || loadedFrom is null)
                return;
            var json = new JsonObject();
            foreach (var (key, value) in Values)
            {
                // The tag keeps the type, which a bare JSON number would lose: 1f is stored as
                // {"float": 1} and comes back as a float, not an int.
                json[key] = value switch
                {
                    int i => new JsonObject { ["int"] = i },
                    float f => new JsonObject { ["float"] = f },
                    _ => new JsonObject { ["string"] = (string)value },
                };
            }
            Directory.CreateDirectory(Path.GetDirectoryName(loadedFrom)!);
            var temporary = loadedFrom + ".tmp";
            File.WriteAllText(temporary, json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temporary, loadedFrom, overwrite: true);
            // Lowered only after the move, so if writing throws, the changes still count as
            // unsaved and a later Save tries again.
            changed = false;
        }
    }

    /// <summary>Drops what is held in memory; the next access reads the file again (a new run of the application).</summary>
    internal static void Forget()
    {
        lock (Gate)
        {
            Values.Clear();
            loadedFrom = null;
            changed = false;
        }
    }

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            Values[key] = value;
            changed = true;
        }
    }

    private static T Get<T>(string key, T defaultValue)
    {
        lock (Gate)
        {
            EnsureLoaded();
            // The stored type must match exactly, with no conversion: after SetInt("v", 3),
            // GetFloat("v", 0.5f) returns 0.5.
            return Values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
        }
    }

    /// <summary>Reads the file of the current profile's persistent folder on first use (or after the folder changed).</summary>
    private static void EnsureLoaded()
    {
        // Callers hold Gate, since this replaces the shared state.
        var path = Path.Combine(Application.persistentDataPath, FileName);
        if (loadedFrom == path)
            return;
        Values.Clear();
        changed = false;
        // Set before reading, so a missing or unreadable file is not tried again on each access
        // and Save still has a target.
        loadedFrom = path;
        if (!File.Exists(path))
            return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject stored)
                throw new JsonException("the top level is not an object");
            foreach (var (key, node) in stored)
            {
                // Entries of another shape are skipped, and the next Save that writes leaves them
                // out of the file.
                if (node is not JsonObject entry)
                    continue;
                if (entry["int"] is JsonValue i)
                    Values[key] = i.GetValue<int>();
                else if (entry["float"] is JsonValue f)
                    Values[key] = f.GetValue<float>();
                else if (entry["string"] is JsonValue s)
                    Values[key] = s.GetValue<string>();
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or InvalidOperationException or FormatException)
        {
            Log.Warning($"stored settings in '{path}' are unreadable and start empty: {exception.Message}");
            // Entries read before the failure go too, so a load is never partial.
            Values.Clear();
        }
    }
}
