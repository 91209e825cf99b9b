using System.Runtime.InteropServices;

namespace GameShell.Engine.Rendering;

/// <summary>
/// One vertex of a draw list in screen pixels: position, colour as 0..1 floats, texture coordinate.
/// The layout is the one window renderers take directly, so a backend hands the buffer over without copying.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawVertex
{
    public float X;
    public float Y;
    public float R;
    public float G;
    public float B;
    public float A;
    public float U;
    public float V;

    public DrawVertex(float x, float y, float r, float g, float b, float a, float u, float v)
    {
        X = x;
        Y = y;
        R = r;
        G = g;
        B = b;
        A = a;
        U = u;
        V = v;
    }
}
