using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;

namespace GameShell.helpers;

/// <summary>
/// Re-binds the shaders of materials that came from bundles to the shaders of this device, by name: mesh renderers
/// first, then particle renderers, inactive children included, each renderer's own material instances in order.
/// </summary>
public sealed class FixShader : Behaviour
{
    public List<Material> thisMaterial = new(6);
    public List<string> shaders = new(6);

    protected override void Start()
    {
        thisMaterial = new List<Material>(6);
        shaders = new List<string>(6);
        Collect(GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        Collect(GetComponentsInChildren<ParticleSystemRenderer>(includeInactive: true));
        for (var i = 0; i < thisMaterial.Count; i++)
        {
            // A shader this device lacks leaves the material as it came rather than without any shader.
            if (Shader.Find(shaders[i]) is { } shader)
                thisMaterial[i].shader = shader;
        }
    }

    private void Collect(Renderer[] renderers)
    {
        foreach (var renderer in renderers)
        {
            foreach (var material in renderer.materials)
            {
                if (material is null)
                    continue;
                thisMaterial.Add(material);
                shaders.Add(material.shader.name);
            }
        }
    }
}
