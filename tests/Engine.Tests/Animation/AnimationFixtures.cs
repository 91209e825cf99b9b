using GameShell.Engine.Animation;
using GameShell.Engine.Core;

namespace Engine.Tests.Animation;

/// <summary>Receives clip events by each supported signature and writes them to the journal.</summary>
public class EventReceiver : Behaviour
{
    public void Step(string side) => Journal.Add(name + ".Step:" + side);

    public void Hit(float strength) => Journal.Add(name + ".Hit:" + strength);

    public void Count(int number) => Journal.Add(name + ".Count:" + number);

    public void Whole(AnimationEvent animationEvent) => Journal.Add(name + ".Whole:" + animationEvent.time);

    public int tally;

    private void Bare() => Journal.Add(name + ".Bare");

    private void Tally() => tally++;
}

/// <summary>A second component answering one of the same names, so both must be called.</summary>
public class SecondReceiver : Behaviour
{
    public void Step(string side) => Journal.Add(name + ".Second:" + side);
}

/// <summary>Writes state entries, exits and the first update of each entry to the journal as "State.Enter" and so on.</summary>
public class StateRecorder : StateMachineBehaviour
{
    private static string NameOf(AnimatorStateInfo info) =>
        info.IsName("Idle") ? "Idle" : info.IsName("Run") ? "Run" : info.IsName("Jump") ? "Jump" : "?";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Journal.Add(NameOf(stateInfo) + ".Enter");

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Journal.Add(NameOf(stateInfo) + ".Exit");
}

/// <summary>Its clip event takes the controller off its own animator.</summary>
public class ControllerDropper : Behaviour
{
    public void Drop() => GetComponent<GameShell.Engine.Animation.Animator>()!.runtimeAnimatorController = null;
}
