using GameShell.Engine.Assets;
using GameShell.Engine.Core;

namespace GameShell.Engine.Rendering;

/// <summary>
/// Something drawn by the cameras outside the UI: its triangles, its materials (the first one's main texture, colour,
/// offset and scale apply) and a sorting order that places it against other renderers and camera canvases.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _materials = [];
    private bool[] _ownsInstance = [];

    [SerializeField]
    private int m_SortingOrder;

    /// <summary>Within a camera, lower orders draw first; UI canvases of the same camera sort by the same number.</summary>
    public int sortingOrder
    {
        get => m_SortingOrder;
        set => m_SortingOrder = value;
    }

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0)
                SetSlots(1);
            _materials[0] = value;
            _ownsInstance[0] = false;
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first use so edits touch no other renderer.</summary>
    public Material? material
    {
        get => InstanceAt(0);
        set => sharedMaterial = value;
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            SetSlots(value.Length);
            Array.Copy(value, _materials, value.Length);
        }
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material?[] materials
    {
        get
        {
            var result = new Material?[_materials.Length];
            for (var i = 0; i < result.Length; i++)
                result[i] = InstanceAt(i);
            return result;
        }
        set => sharedMaterials = value;
    }

    /// <summary>True while a camera would draw it: enabled on an active object.</summary>
    public bool isVisible => isActiveAndEnabled;

    /// <summary>The triangles to draw this frame, or null for none.</summary>
    internal abstract Mesh? DrawMesh { get; }

    /// <summary>True when <see cref="DrawMesh"/> is already in world space (particles), false when in the object's space.</summary>
    internal virtual bool MeshInWorldSpace => false;

    internal virtual Texture? DrawTexture => sharedMaterial?.mainTexture;

    /// <summary>The tint every vertex colour is multiplied by.</summary>
    internal virtual Color DrawColor => sharedMaterial?.color ?? Color.white;

    /// <summary>Called once per frame before drawing, so a renderer can refresh its triangles.</summary>
    internal virtual void PrepareForDraw()
    {
    }

    private Material? InstanceAt(int index)
    {
        if (index >= _materials.Length || _materials[index] is not { } shared)
            return null;
        if (!_ownsInstance[index])
        {
            _materials[index] = new Material(shared) { name = shared.name + " (Instance)" };
            _ownsInstance[index] = true;
        }
        return _materials[index];
    }

    private void SetSlots(int count)
    {
        _materials = new Material?[count];
        _ownsInstance = new bool[count];
    }
}
