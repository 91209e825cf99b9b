using GameShell.Engine.Assets;

namespace GameShell.Engine.Rendering;

/// <summary>
/// A run of triangles that share one texture and one clip rectangle. Indices are relative to
/// <see cref="VertexStart"/>, so a backend passes the vertex and index ranges straight through.
/// </summary>
public readonly record struct DrawBatch(
    Texture? Texture,
    PixelRect Clip,
    bool Clipped,
    int VertexStart,
    int VertexCount,
    int IndexStart,
    int IndexCount);
