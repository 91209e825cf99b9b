/*
 * Holds the managers' registry keys as compile-time constants, so another assembly that uses one
 * keeps the old value until it is rebuilt.
 */
namespace GameShell.startup;

/// <summary>Registry names of the managers. The timer service is registered as "TimeManager".</summary>
public static class ManagerName
{
    /// <summary>
    /// Unlike the class name LuaManager, so a literal lookup must spell this value.
    /// </summary>
    public const string Lua = "LuaScriptMgr";
    public const string Sound = "SoundManager";
    public const string Timer = "TimeManager";
    public const string Network = "NetworkManager";
    public const string Resource = "ResourceManager";
    public const string Thread = "ThreadManager";
    public const string Game = "GameManager";
    public const string Secret = "SecretManager";
    public const string ObjectPool = "ObjectPoolManager";
    public const string Panel = "PanelManager";
}
