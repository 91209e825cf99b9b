/*
 * Animators may come and go while Advance is calling them, so the list never shrinks inside its
 * loop: Remove leaves a null in place, and Advance sweeps the nulls out afterwards.
 */
namespace GameShell.Engine.Animation;

/// <summary>The enabled animators of the world, advanced once per frame after Update; animators enabled during an advance first move on the next frame.</summary>
internal sealed class AnimatorRunner
{
    private readonly List<Animator?> running = new();
    private bool removedAny;

    public void Add(Animator animator) => running.Add(animator);

    public void Remove(Animator animator)
    {
        var index = running.IndexOf(animator);
        if (index < 0)
            return;
        // Taking the entry out here would shift later animators down and make a running Advance
        // skip one.
        running[index] = null;
        removedAny = true;
    }

    public void Clear() => running.Clear();

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        // Fixed before the loop, so animators added meanwhile wait for the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = running[i];
            if (animator is null)
                continue;
            // One failing animator is logged and the rest still advance.
            try
            {
                animator.Advance(animator.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception exception)
            {
                Runtime.Log.Exception(exception);
            }
        }
        if (removedAny)
        {
            running.RemoveAll(static a => a is null);
            removedAny = false;
        }
    }
}
