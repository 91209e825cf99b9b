namespace GameShell.Engine.Core;

/// <summary>Makes a private field part of what scene files store and Instantiate copies.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
