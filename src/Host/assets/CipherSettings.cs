using System.Text;

namespace GameShell.assets;

/// <summary>
/// The two content keys. The host and the content builder must use the same values, so both read them here
/// and nowhere else; a build that wants other keys sets them once, before any content is read or written.
/// </summary>
public static class CipherSettings
{
    /// <summary>The default key of the script-file cipher.</summary>
    public const string DefaultScriptKey = "_Hx4Pn9_";

    /// <summary>The default one-byte key of the bundle scrambler.</summary>
    public const byte DefaultBundleKey = 0x5A;

    private static string scriptKey = DefaultScriptKey;

    /// <summary>The key of the script-file cipher; its UTF-8 bytes must be 8 long, as DES needs.</summary>
    public static string ScriptKey
    {
        get => scriptKey;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (Encoding.UTF8.GetByteCount(value) != 8)
                throw new ArgumentException("bad key size", nameof(value));
            scriptKey = value;
        }
    }

    /// <summary>The one-byte key of the bundle scrambler.</summary>
    public static byte BundleKey { get; set; } = DefaultBundleKey;
}
