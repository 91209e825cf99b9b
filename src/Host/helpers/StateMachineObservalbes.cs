using GameShell.Engine.Animation;
using GameShell.Scripting;

namespace GameShell.helpers;

/// <summary>Attached to animation states by the content; tells the scripts' dispatcher when its state is entered and left.</summary>
[ScriptVisible]
public class StateMachineObservalbes : StateMachineBehaviour
{
    public LuaTable? dispatcher;

    /// <summary>Keeps the first dispatcher given; later calls are ignored.</summary>
    [ScriptVisible]
    public void SetDispatcher(LuaTable d) => dispatcher ??= d;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        AnimatorDispatch.Send(dispatcher, "OnStateEnter", stateInfo, layerIndex);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        AnimatorDispatch.Send(dispatcher, "OnStateExit", stateInfo, layerIndex);

    public override void OnDestroy()
    {
        dispatcher?.Dispose();
        dispatcher = null;
    }
}
