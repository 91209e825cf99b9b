using GameShell.Engine.Core;

namespace GameShell.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its first material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    internal override Mesh? DrawMesh => _filter?.sharedMesh;

    internal override void PrepareForDraw()
    {
        if (_filter is null || _filter.IsDestroyed)
            _filter = GetComponent<MeshFilter>();
    }
}
