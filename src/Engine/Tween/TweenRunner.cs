namespace GameShell.Engine.Tween;

/// <summary>The running tweens of the world; tweens started during an advance first move on the next frame.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tweener> running = new();

    public int Count => running.Count;

    public void Add(Tweener tween) => running.Add(tween);

    public void Clear() => running.Clear();

    public void Advance(float deltaTime)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            try
            {
                running[i].Advance(deltaTime);
            }
            catch (Exception exception)
            {
                running[i].Kill();
                Runtime.Log.Exception(exception);
            }
        }
        running.RemoveAll(static t => !t.isActive);
    }
}
