/*
 * Connects Lua to the tween engine in two parts: the Tween table starts tweens, and the Tweener
 * type configures, watches and ends them. The functions of the table return a Tweener, on which
 * the script then calls the setters. Register adds the Ease enum as well, which SetEase takes.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Tween;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.platform;

/// <summary>The engine's tweens as scripts start them: <c>Tween.Move(transform, Vector3(1, 2, 0), 0.5):SetEase(Ease.OutBack)</c>.</summary>
public static class TweenBindings
{
    public static void Register(LuaState lua)
    {
        lua.RegisterEnum<Ease>();
        // The setters and OnComplete are registered with Tweener as their result, which is what
        // lets a script chain them.
        lua.Register<Tweener>(nameof(Tweener), b => b
            .Property("isActive", t => t.isActive)
            .Property("duration", t => t.duration)
            .Property("delay", t => t.delay)
            .Property("ease", t => t.ease)
            .Method<Ease, Tweener>("SetEase", (t, ease) => t.SetEase(ease))
            .Method<float, Tweener>("SetDelay", (t, seconds) => t.SetDelay(seconds))
            .Method<bool, Tweener>("SetSnapping", (t, snapping) => t.SetSnapping(snapping))
            .Method<Action?, Tweener>("OnComplete", (t, callback) => t.OnComplete(callback))
            .Method("Kill", t => t.Kill())
            .Method<bool>("Kill", (t, complete) => t.Kill(complete))
            .Method("Complete", t => t.Complete()));
        // Value serves what has no function of its own: Value(0, 1, 0.5, fn) runs from 0 to 1 with
        // duration 0.5 and gives fn the numbers.
        lua.RegisterStatic("Tween", b => b
            .Function<Transform, Vector3, float, Tweener>("Move", Tweens.Move)
            .Function<Transform, Vector3, float, Tweener>("LocalMove", Tweens.LocalMove)
            .Function<Transform, Vector3, float, Tweener>("Scale", Tweens.Scale)
            .Function<Transform, Vector3, float, Tweener>("Rotate", Tweens.Rotate)
            .Function<Graphic, float, float, Tweener>("Fade", Tweens.Fade)
            .Function<float, float, float, Action<float>, Tweener>("Value", (from, to, duration, setter) =>
                Tweener.To(from, to, duration, setter)));
    }
}
