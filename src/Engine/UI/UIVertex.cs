using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>A vertex of a UI mesh in the graphic's local space; texture coordinates have their origin bottom left.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Vector3 normal;
    public Vector4 tangent;
    public Color32 color;
    public Vector2 uv0;
    public Vector2 uv1;

    /// <summary>White, facing the camera, at the origin: the starting point of every built vertex.</summary>
    public static UIVertex simpleVert => new()
    {
        normal = new Vector3(0f, 0f, -1f),
        tangent = new Vector4(1f, 0f, 0f, -1f),
        color = new Color32(255, 255, 255, 255),
    };
}
