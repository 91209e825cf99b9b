/*
 * Draws each list given to Present: it clears, issues the batches in order with their clip and
 * texture, captures the frame if asked, then shows it. Upload keeps one SDL texture per engine
 * texture and refreshes it when the revision differs; Capture fills the buffer that ReadPixels
 * returns. The pixel size kept here is also what the window and text input use to flip y. The
 * renderer belongs to SdlWindow, which disposes this object before destroying it.
 */
using System.Runtime.InteropServices;
using GameShell.Engine.Assets;
using GameShell.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace GameShell.Desktop.Sdl;

/// <summary>
/// Draws the engine's draw lists with the window's renderer: one geometry call per batch, textures uploaded
/// when their revision moved. Under the offscreen video driver the same code renders with no display.
/// </summary>
internal sealed unsafe class SdlRenderBackend : IRenderBackend
{
    private readonly SDL_Renderer* _renderer;
    /// <summary>
    /// Compared by reference, so each texture object has its own upload whatever its contents.
    /// Entries stay until Dispose.
    /// </summary>
    private readonly Dictionary<Texture, UploadedTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private byte[]? _captured;

    public SdlRenderBackend(SDL_Renderer* renderer)
    {
        _renderer = renderer;
        UpdateSize();
    }

    public int PixelWidth { get; private set; }

    public int PixelHeight { get; private set; }

    public bool CaptureFrames { get; set; }

    /// <summary>Reads the drawable size again (after the window was resized).</summary>
    public void UpdateSize()
    {
        int width, height;
        SDL_GetRenderOutputSize(_renderer, &width, &height);
        PixelWidth = width;
        PixelHeight = height;
    }

    public void Present(DrawList list)
    {
        var clear = list.ClearColor;
        SDL_SetRenderDrawColorFloat(_renderer, clear.R, clear.G, clear.B, clear.A);
        SDL_SetRenderClipRect(_renderer, null);
        SDL_RenderClear(_renderer);
        var vertices = list.Vertices;
        var indices = list.Indices;
        // Pinned for the whole loop, since SDL receives raw pointers into both buffers.
        fixed (DrawVertex* vertexBase = vertices)
        fixed (int* indexBase = indices)
        {
            foreach (var batch in list.Batches)
            {
                if (batch.Clipped)
                {
                    // Nothing could show through an empty clip, so the batch is skipped before its
                    // texture is uploaded.
                    if (batch.Clip.IsEmpty)
                        continue;
                    var rect = new SDL_Rect { x = batch.Clip.X, y = batch.Clip.Y, w = batch.Clip.Width, h = batch.Clip.Height };
                    SDL_SetRenderClipRect(_renderer, &rect);
                }
                else
                {
                    // The clip is renderer state and would otherwise carry over from the batch
                    // before.
                    SDL_SetRenderClipRect(_renderer, null);
                }
                // The cast needs DrawVertex to keep the memory layout of SDL_Vertex. Indices count
                // from the batch's own first vertex: with VertexStart 100, index 0 draws vertex
                // 100. A batch without a texture uses the white one, so its vertex colours show
                // unchanged.
                SDL_RenderGeometry(_renderer, Upload(batch.Texture ?? Texture.White),
                    (SDL_Vertex*)(vertexBase + batch.VertexStart), batch.VertexCount,
                    indexBase + batch.IndexStart, batch.IndexCount);
            }
        }
        // Must come before the present call, after which the back buffer's contents are no longer
        // defined.
        if (CaptureFrames)
            Capture();
        SDL_RenderPresent(_renderer);
    }

    /// <summary>
    /// Null until a frame has been captured. The array is reused while the frame size stays the
    /// same, so a caller that keeps a frame must copy it before the next capture.
    /// </summary>
    public byte[]? ReadPixels() => _captured;

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            SDL_DestroyTexture(texture.Native);
        _textures.Clear();
    }

    private SDL_Texture* Upload(Texture texture)
    {
        if (_textures.TryGetValue(texture, out var uploaded) && uploaded.Revision == texture.Revision)
            return uploaded.Native;
        // An SDL texture cannot change size, so the old one is destroyed and the entry reset,
        // which leads to a new one below. If only the revision moved, the existing texture is kept
        // and refilled. An unknown texture arrives here with a null Native.
        if (uploaded.Native != null && (uploaded.Width != texture.Width || uploaded.Height != texture.Height))
        {
            SDL_DestroyTexture(uploaded.Native);
            uploaded = default;
        }
        var native = uploaded.Native;
        if (native == null)
        {
            // Streaming, not static: the software renderer run-length encodes a static texture it copies unscaled and
            // frees its pixels meanwhile; a later scaled copy cut by the top of the clip rect forgets the encoding
            // without decoding it, and the next SDL_UpdateTexture (a glyph added to the atlas) writes through null.
            native = SDL_CreateTexture(_renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
                SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, texture.Width, texture.Height);
            if (native == null)
                throw new InvalidOperationException($"cannot create a {texture.Width}x{texture.Height} texture: {SDL_GetError()}");
            SDL_SetTextureBlendMode(native, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            SDL_SetTextureScaleMode(native, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        }
        fixed (byte* pixels = texture.Pixels)
            SDL_UpdateTexture(native, null, (IntPtr)pixels, texture.Width * 4);
        // Storing the revision is what lets the next call with unchanged pixels return early.
        _textures[texture] = new UploadedTexture(native, texture.Revision, texture.Width, texture.Height);
        return native;
    }

    private void Capture()
    {
        var surface = SDL_RenderReadPixels(_renderer, null);
        if (surface == null)
            throw new InvalidOperationException($"cannot read the frame back: {SDL_GetError()}");
        var converted = SDL_ConvertSurface(surface, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        // Freed before the result is checked, so a failed conversion does not leak it.
        SDL_DestroySurface(surface);
        if (converted == null)
            throw new InvalidOperationException($"cannot convert the frame: {SDL_GetError()}");
        var width = converted->w;
        var height = converted->h;
        // Four bytes per pixel: a 1280x720 frame takes 3686400 bytes.
        if (_captured is null || _captured.Length != width * height * 4)
            _captured = new byte[width * height * 4];
        // Copied row by row because the surface's pitch may exceed width * 4, and that padding
        // must not reach the tightly packed buffer.
        for (var row = 0; row < height; row++)
            Marshal.Copy(converted->pixels + row * converted->pitch, _captured, row * width * 4, width * 4);
        SDL_DestroySurface(converted);
        // Makes the reported size match the captured bytes, so a reader can work out the rows from
        // it.
        PixelWidth = width;
        PixelHeight = height;
    }

    /// <summary>
    /// The default value has a null Native, which Upload reads as "no SDL texture yet".
    /// </summary>
    private readonly struct UploadedTexture(SDL_Texture* native, int revision, int width, int height)
    {
        public SDL_Texture* Native { get; } = native;

        public int Revision { get; } = revision;

        public int Width { get; } = width;

        public int Height { get; } = height;
    }
}
