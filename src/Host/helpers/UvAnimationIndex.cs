using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;

namespace GameShell.helpers;

/// <summary>
/// Scrolls the main texture of material <see cref="index"/> of its renderer: the offset moves by the scroll speeds
/// every second, wrapping; without <see cref="m_bRepeat"/> it stops after one pass, and with
/// <see cref="m_bAutoDestruct"/> the object then goes.
/// </summary>
public sealed class UvAnimationIndex : Behaviour
{
    public float m_fScrollSpeedX = 1f;
    public float m_fScrollSpeedY;
    public float m_fTilingX = 1f;
    public float m_fTilingY = 1f;
    public float m_fOffsetX;
    public float m_fOffsetY;
    public bool m_bUseSmoothDeltaTime;
    public bool m_bFixedTileSize;
    public bool m_bRepeat = true;
    public bool m_bAutoDestruct;
    public int index;

    private Vector3 m_OriginalScale;
    private Vector2 m_OriginalTiling;
    private Vector2 m_EndOffset;
    private Vector2 m_RepeatOffset;
    private Renderer? m_Renderer;
    private Material? _material;
    private bool _animating;
    private bool _ended;

    /// <summary>True once a single pass has run out.</summary>
    public bool isEnded => _ended;

    protected override void Start() => Begin();

    /// <summary>Starts over from the current settings; a disabled scroller is enabled again first.</summary>
    public void ResetAnimation()
    {
        enabled = true;
        Begin();
    }

    /// <summary>Scroll speeds scale with the effect's playback rate.</summary>
    public void SetSpeed(float rate)
    {
        m_fScrollSpeedX *= rate;
        m_fScrollSpeedY *= rate;
    }

    /// <summary>Remembers the current world scale and tiling, which a fixed tile size keeps in proportion.</summary>
    public void OnUpdateToolData()
    {
        m_OriginalScale = transform.lossyScale;
        m_OriginalTiling = new Vector2(m_fTilingX, m_fTilingY);
    }

    protected override void Update()
    {
        if (!_animating || !HasTexture() || _material is null)
            return;
        var step = Time.deltaTime;
        if (m_bFixedTileSize)
            KeepTileSize();
        m_fOffsetX += step * m_fScrollSpeedX;
        m_fOffsetY += step * m_fScrollSpeedY;
        if (!m_bRepeat)
        {
            m_RepeatOffset += new Vector2(step * m_fScrollSpeedX, step * m_fScrollSpeedY);
            if (m_RepeatOffset.x is < 0f or > 1f)
                EndAt(ref m_fOffsetX, m_EndOffset.x);
            if (m_RepeatOffset.y is < 0f or > 1f)
                EndAt(ref m_fOffsetY, m_EndOffset.y);
        }
        _material.mainTextureOffset = new Vector2(Fraction(m_fOffsetX), Fraction(m_fOffsetY));
        if (_ended && m_bAutoDestruct)
            Destroy(gameObject);
    }

    private void Begin()
    {
        _ended = false;
        _animating = false;
        m_Renderer = GetComponent<Renderer>();
        var materials = HasTexture() ? m_Renderer!.materials : null;
        if (materials is null || index < 0 || index >= materials.Length || materials[index] is null)
        {
            enabled = false;
            return;
        }
        _material = materials[index]!;
        _material.mainTextureScale = new Vector2(m_fTilingX, m_fTilingY);
        m_RepeatOffset = new Vector2(Fraction(m_fOffsetX + m_fTilingX), Fraction(m_fOffsetY + m_fTilingY));
        m_EndOffset = new Vector2(1f - Fraction(m_fTilingX), 1f - Fraction(m_fTilingY));
        _animating = true;
    }

    private bool HasTexture() => m_Renderer is { sharedMaterial.mainTexture: not null };

    /// <summary>On each scrolling axis the tiling follows the object's scale, so tiles keep their world size.</summary>
    private void KeepTileSize()
    {
        var scale = transform.lossyScale;
        if (m_fScrollSpeedX != 0f && m_OriginalScale.x != 0f)
            m_fTilingX = scale.x / m_OriginalScale.x * m_OriginalTiling.x;
        if (m_fScrollSpeedY != 0f && m_OriginalScale.y != 0f)
            m_fTilingY = scale.y / m_OriginalScale.y * m_OriginalTiling.y;
        _material!.mainTextureScale = new Vector2(m_fTilingX, m_fTilingY);
    }

    private void EndAt(ref float offset, float end)
    {
        offset = end;
        enabled = false;
        _animating = false;
        _ended = true;
    }

    /// <summary>The part after the whole number, in [0, 1) for negative values too.</summary>
    private static float Fraction(float value) => value - MathF.Floor(value);
}
