/*
 * Rebuilds one reused mesh from the live particles on each PrepareForDraw, which has to run before
 * DrawMesh is read for the quads to be current. Corners come from world positions, hence
 * MeshInWorldSpace.
 */
using GameShell.Engine.Core;

namespace GameShell.Engine.Rendering;

/// <summary>Draws the particles of the object's <see cref="ParticleSystem"/> as square quads facing the view.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private readonly Mesh _quads = new();
    private ParticleSystem? _system;

    internal override Mesh? DrawMesh => _quads;

    internal override bool MeshInWorldSpace => true;

    internal override void PrepareForDraw()
    {
        // Cleared before the lookup, so a missing system leaves no stale quads.
        _quads.Clear();
        if (_system is null || _system.IsDestroyed)
            _system = GetComponent<ParticleSystem>();
        if (_system is null)
            return;
        // Size 1 gives half 0.5: a particle at x = 2 spans 1.5 to 2.5.
        var half = _system.startSize * 0.5f;
        Color32 color = _system.startColor;
        var uv = new Vector4(0f, 0f, 1f, 1f);
        foreach (var particle in _system.Particles)
        {
            var p = particle.position;
            QuadBuilder.Add(_quads, new Vector3(p.x - half, p.y - half, p.z), new Vector3(p.x + half, p.y + half, p.z), uv, color);
        }
    }
}
