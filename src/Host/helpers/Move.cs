using GameShell.Engine.Core;

namespace GameShell.helpers;

/// <summary>Slides its object along x by 0.1 every frame.</summary>
public sealed class Move : Behaviour
{
    protected override void Update() => transform.localPosition += new Vector3(0.1f, 0f, 0f);
}
