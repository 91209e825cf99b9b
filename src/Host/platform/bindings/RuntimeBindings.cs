/*
 * Exposes engine-wide services to Lua as static tables, since a script has no instance of them to
 * hold. Register adds Time, Screen, the RuntimePlatform enum, Application and PlayerPrefs to the
 * given state. Properties are registered as getter lambdas, so a script's read reaches the engine
 * at that moment, and the few setters pass the value straight through.
 */
using GameShell.Engine.Runtime;
using GameShell.Scripting;

namespace GameShell.platform;

/// <summary>The clock, the screen, the application and stored settings as scripts read and set them.</summary>
public static class RuntimeBindings
{
    public static void Register(LuaState lua)
    {
        // The getters must stay lambdas: a value taken here would freeze deltaTime or frameCount
        // at what it was during registration. Only timeScale has a setter.
        lua.RegisterStatic(nameof(Time), typeof(Time), b => b
            .StaticProperty("deltaTime", () => Time.deltaTime)
            .StaticProperty("unscaledDeltaTime", () => Time.unscaledDeltaTime)
            .StaticProperty("time", () => Time.time)
            .StaticProperty("unscaledTime", () => Time.unscaledTime)
            .StaticProperty("realtimeSinceStartup", () => Time.realtimeSinceStartup)
            .StaticProperty("frameCount", () => Time.frameCount)
            .StaticProperty("timeScale", () => Time.timeScale, value => Time.timeScale = value));
        lua.RegisterStatic(nameof(Screen), typeof(Screen), b => b
            .StaticProperty("width", () => Screen.width)
            .StaticProperty("height", () => Screen.height)
            .StaticProperty("dpi", () => Screen.dpi));
        // Gives scripts the named values to compare Application.platform with.
        lua.RegisterEnum<RuntimePlatform>();
        // Quit is passed as a method group because it takes no arguments. Among the properties
        // only targetFrameRate can be written.
        lua.RegisterStatic(nameof(Application), typeof(Application), b => b
            .StaticProperty("platform", () => Application.platform)
            .StaticProperty("isEditor", () => Application.isEditor)
            .StaticProperty("isMobilePlatform", () => Application.isMobilePlatform)
            .StaticProperty("persistentDataPath", () => Application.persistentDataPath)
            .StaticProperty("productName", () => Application.productName)
            .StaticProperty("version", () => Application.version)
            .StaticProperty("isFocused", () => Application.isFocused)
            .StaticProperty("targetFrameRate", () => Application.targetFrameRate, value => Application.targetFrameRate = value)
            .Function("Quit", Application.Quit));
        // The getters come in two forms told apart by argument count: GetInt("level") leaves the
        // fallback to the engine, while GetInt("level", 5) passes 5 as defaultValue. The type is
        // part of the function name, so a script should read a key with the getter that matches
        // the setter it used. The setters registered here do not call Save; a script that wants an
        // explicit save calls it itself.
        lua.RegisterStatic(nameof(PlayerPrefs), typeof(PlayerPrefs), b => b
            .Function("GetInt", (string key) => PlayerPrefs.GetInt(key))
            .Function("GetInt", (string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue))
            .Function("GetFloat", (string key) => PlayerPrefs.GetFloat(key))
            .Function("GetFloat", (string key, float defaultValue) => PlayerPrefs.GetFloat(key, defaultValue))
            .Function("GetString", (string key) => PlayerPrefs.GetString(key))
            .Function("GetString", (string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue))
            .Function("SetInt", (string key, int value) => PlayerPrefs.SetInt(key, value))
            .Function("SetFloat", (string key, float value) => PlayerPrefs.SetFloat(key, value))
            .Function("SetString", (string key, string value) => PlayerPrefs.SetString(key, value))
            .Function("HasKey", (string key) => PlayerPrefs.HasKey(key))
            .Function("DeleteKey", (string key) => PlayerPrefs.DeleteKey(key))
            .Function("DeleteAll", PlayerPrefs.DeleteAll)
            .Function("Save", PlayerPrefs.Save));
    }
}
