using GameShell.Engine.Assets;

namespace GameShell.Engine.Rendering;

/// <summary>
/// The frame's textured, coloured triangles in drawing order, split into batches by texture and clip.
/// Buffers grow and are reused from frame to frame, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] _vertices = new DrawVertex[1024];
    private int[] _indices = new int[1536];
    private DrawBatch[] _batches = new DrawBatch[64];
    private int _vertexCount;
    private int _indexCount;
    private int _batchCount;

    /// <summary>The colour the frame is cleared to before the batches are drawn.</summary>
    public (float R, float G, float B, float A) ClearColor { get; set; } = (0f, 0f, 0f, 1f);

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    public ReadOnlySpan<DrawBatch> Batches => _batches.AsSpan(0, _batchCount);

    public int VertexCount => _vertexCount;

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        _batchCount = 0;
    }

    /// <summary>
    /// Reserves room for <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices in the
    /// batch for this texture and clip (a new batch when either differs from the last one), and returns the spans to
    /// fill. Indices written are relative to the first returned vertex.
    /// </summary>
    public void Append(Texture? texture, PixelRect? clip, int vertexCount, int indexCount,
        out Span<DrawVertex> vertices, out Span<int> indices, out int baseIndex)
    {
        EnsureCapacity(ref _vertices, _vertexCount + vertexCount);
        EnsureCapacity(ref _indices, _indexCount + indexCount);
        var clipped = clip.HasValue;
        var clipRect = clip.GetValueOrDefault();
        if (_batchCount > 0)
        {
            ref var last = ref _batches[_batchCount - 1];
            if (ReferenceEquals(last.Texture, texture) && last.Clipped == clipped && last.Clip == clipRect)
            {
                baseIndex = last.VertexCount;
                last = last with { VertexCount = last.VertexCount + vertexCount, IndexCount = last.IndexCount + indexCount };
                Advance(vertexCount, indexCount, out vertices, out indices);
                return;
            }
        }
        EnsureCapacity(ref _batches, _batchCount + 1);
        _batches[_batchCount++] = new DrawBatch(texture, clipRect, clipped, _vertexCount, vertexCount, _indexCount, indexCount);
        baseIndex = 0;
        Advance(vertexCount, indexCount, out vertices, out indices);
    }

    private void Advance(int vertexCount, int indexCount, out Span<DrawVertex> vertices, out Span<int> indices)
    {
        vertices = _vertices.AsSpan(_vertexCount, vertexCount);
        indices = _indices.AsSpan(_indexCount, indexCount);
        _vertexCount += vertexCount;
        _indexCount += indexCount;
    }

    private static void EnsureCapacity<T>(ref T[] buffer, int needed)
    {
        if (needed > buffer.Length)
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
    }
}
