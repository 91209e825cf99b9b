namespace GameShell.Engine.Core;

/// <summary>A component that rebuilds derived state after its stored fields were written (load or copy).</summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
