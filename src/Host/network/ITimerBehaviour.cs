namespace GameShell.network;

/// <summary>Something the timer service calls once per pass while its entry is active.</summary>
public interface ITimerBehaviour
{
    void TimerUpdate(TimerInfo info);
}
