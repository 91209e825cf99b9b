/*
 * Runs the visual effect components against a manually stepped clock and checks what they leave on
 * cameras, materials, particles and transforms. Each test builds its own objects, advances frames
 * through the Frames helper and then inspects the result. The shake request flag and the time
 * scale are static and outlive a test, so the constructor clears the flag and Dispose resets both.
 * Default steps are a sixtieth of a second; tests that need round sums pass a quarter second.
 */
using GameShell.Engine.Animation;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.helpers;
using GameShell.platform;
using GameShell.Scripting;
using Host.Tests.startup;

namespace Host.Tests.helpers;

[Collection(StartupCollection.Name)]
public sealed class EffectHelperTests : IDisposable
{
    private readonly Player player = new(new ManualClock());

    /// <summary>
    /// The request flag is static, so one left set by other code would start a shake here before
    /// the test asks for it.
    /// </summary>
    public EffectHelperTests() => SC_shakeCamera.isshakeCamera = false;

    public void Dispose()
    {
        SC_shakeCamera.isshakeCamera = false;
        Time.timeScale = 1f;
    }

    private void Frames(int count, double step = 1.0 / 60.0) => player.RunFrames(count, step);

    /// <summary>
    /// The shaker finds its camera by the MainCamera tag, so the tag has to be set before the
    /// shaker's first frame.
    /// </summary>
    private static Camera MainCamera()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        return camera;
    }

    [Fact]
    public void A_shake_burst_jitters_the_viewport_within_its_delta_and_restores_it_exactly_when_it_ends()
    {
        var camera = MainCamera();
        var shaker = new GameObject("shaker").AddComponent<SC_shakeCamera>();
        Frames(1);
        Assert.Same(camera, shaker.cam);

        SC_shakeCamera.shakeCamera();
        var moved = false;
        // Five frames last about 0.083 s and stay within the 0.1 s burst. A random offset may be
        // zero in a single frame, so the test only asks that one of them moved.
        for (var i = 0; i < 5; i++)
        {
            Frames(1);
            var rect = camera.rect;
            Assert.InRange(rect.x, -0.005f, 0.005f);
            Assert.InRange(rect.y, -0.005f, 0.005f);
            Assert.Equal((1f, 1f), (rect.width, rect.height));
            moved |= rect.x != 0f || rect.y != 0f;
        }
        Assert.True(moved);
        Assert.True(SC_shakeCamera.isshakeCamera);

        // Seven frames, about 0.117 s, pass the end of the burst. The viewport must be exactly the
        // full rectangle again, the request flag cleared and the settings back at their starting
        // values.
        Frames(2);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), camera.rect);
        Assert.False(SC_shakeCamera.isshakeCamera);
        Assert.Equal((0.1f, 60f, 0.01f, 0.005f), (shaker.shakeTime, shaker.fps, shaker.frameTime, shaker.shakeDelta));
    }

    [Fact]
    public void A_shake_control_requests_shakes_from_its_start_time_until_it_has_shaken_for_its_shake_time()
    {
        var control = new GameObject("effect").AddComponent<shakecameraControl>();
        var requested = new List<int>();
        for (var frame = 1; frame <= 20; frame++)
        {
            Frames(1, 0.25);
            if (SC_shakeCamera.isshakeCamera)
                requested.Add(frame);
            // Clears the flag as a shaker would, so that each recorded frame stands for a new
            // request.
            SC_shakeCamera.isshakeCamera = false;
        }

        // With quarter-second frames, requests begin in frame 8, at 2.0 s, and come in eight
        // frames running, up to frame 15. The control then marks itself as ended.
        Assert.Equal(Enumerable.Range(8, 8), requested);
        Assert.True(control.end);
        Assert.Equal(2f, control.Time0);
    }

    /// <summary>
    /// Mode 2 switches the active children to real time and mode 0 undoes it. Three children cover
    /// the cases: one with a working animator, one whose animator has no controller, and one that
    /// is inactive.
    /// </summary>
    [Fact]
    public void Scripts_switch_an_effect_to_real_time_and_back_and_real_time_drives_particles_at_time_scale_zero()
    {
        using var lua = new LuaState();
        HostBindings.Register(lua);
        var effect = new GameObject("effect");
        var systems = new List<ParticleSystem>();
        foreach (var name in new[] { "a", "b", "hidden" })
        {
            var child = new GameObject(name);
            child.transform.SetParent(effect.transform, false);
            var system = child.AddComponent<ParticleSystem>();
            system.startLifetime = 10f;
            system.emissionRate = 10f;
            systems.Add(system);
        }
        systems[2].gameObject.SetActive(false);
        var animated = systems[0].gameObject.AddComponent<Animator>();
        animated.runtimeAnimatorController = new RuntimeAnimatorController("glow");
        var bare = systems[1].gameObject.AddComponent<Animator>();
        Frames(1);
        lua.SetGlobal("effect", effect);

        lua.DoString("EffectUpdateModeTool.EffectUpdateMode(effect, 2)");
        Assert.NotNull(systems[0].GetComponent<ParticaleAnimator>());
        Assert.NotNull(systems[1].GetComponent<ParticaleAnimator>());
        Assert.Null(systems[2].GetComponent<ParticaleAnimator>());
        // Only the animator with a controller changes its update mode. The bare one stays on
        // Normal, although its particle system is switched like the other.
        Assert.Equal((AnimatorUpdateMode.UnscaledTime, AnimatorUpdateMode.Normal), (animated.updateMode, bare.updateMode));

        Time.timeScale = 0f;
        Frames(1);
        var before = systems[0].particleCount;
        Frames(30);
        // Thirty frames are 0.5 s of real time; at 10 particles a second that makes about 5. The
        // lifetime of 10 s keeps any from expiring during the count.
        Assert.InRange(systems[0].particleCount - before, 4, 6);

        lua.DoString("EffectUpdateModeTool.EffectUpdateMode(effect, 0)");
        Assert.Empty(effect.GetComponentsInChildren<ParticaleAnimator>(includeInactive: true));
        Assert.Equal(AnimatorUpdateMode.Normal, animated.updateMode);
    }

    [Fact]
    public void Back_in_game_time_an_effect_plays_on_from_where_real_time_left_it()
    {
        var effect = new GameObject("effect");
        var system = effect.AddComponent<ParticleSystem>();
        Frames(1);
        EffectUpdateModeTool.EffectUpdateMode(effect, 2);
        Frames(10);

        EffectUpdateModeTool.EffectUpdateMode(effect, 0);
        var left = system.time;
        Frames(30);

        Assert.False(system.isPaused);
        // Thirty frames in game time must add 0.5 s to the time reached in real time. A restart or
        // a system left paused would miss the range.
        Assert.InRange(system.time - left, 0.49f, 0.51f);
    }

    /// <summary>
    /// Both material slots hold the same shared material, so a test can tell whether a component
    /// changed its own copy of one slot or the shared asset.
    /// </summary>
    private static (MeshRenderer Renderer, Material Shared) TexturedQuad()
    {
        var gameObject = new GameObject("scroller");
        gameObject.AddComponent<MeshFilter>().sharedMesh = new Mesh();
        var renderer = gameObject.AddComponent<MeshRenderer>();
        var shared = new Material(Shader.Find("Unlit/Texture")!) { mainTexture = new Texture(4, 4) };
        renderer.sharedMaterials = [shared, shared];
        return (renderer, shared);
    }

    /// <summary>
    /// Four quarter-second frames make one second, so the offset equals the speed. A speed of -0.5
    /// would end at -0.5 and wraps to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 0f, 0.5f, 0f)]
    [InlineData(1, 0.5f, 0.25f, 0.5f, 0.25f)]
    [InlineData(1, -0.5f, 0f, 0.5f, 0f)]
    public void A_repeating_scroller_moves_the_offset_of_its_material_by_speed_and_wraps(int index, float speedX, float speedY, float offsetX, float offsetY)
    {
        var (renderer, shared) = TexturedQuad();
        var scroller = renderer.gameObject.AddComponent<UvAnimationIndex>();
        scroller.index = index;
        scroller.m_fScrollSpeedX = speedX;
        scroller.m_fScrollSpeedY = speedY;
        scroller.m_fTilingX = 2f;
        Frames(4, 0.25);

        var material = renderer.sharedMaterials[index]!;
        // The scroller works on its own instance of the material; the shared one keeps a zero
        // offset, so other users of it do not scroll.
        Assert.NotSame(shared, material);
        Assert.Equal(new Vector2(2f, 1f), material.mainTextureScale);
        Assert.Equal(offsetX, material.mainTextureOffset.x, 4);
        Assert.Equal(offsetY, material.mainTextureOffset.y, 4);
        Assert.Equal(Vector2.zero, shared.mainTextureOffset);
        Assert.True(scroller.enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_single_pass_scroller_stops_at_its_end_offset_and_may_destroy_its_object(bool autoDestruct)
    {
        var (renderer, _) = TexturedQuad();
        var scroller = renderer.gameObject.AddComponent<UvAnimationIndex>();
        scroller.m_bRepeat = false;
        scroller.m_bAutoDestruct = autoDestruct;
        scroller.m_fTilingX = 1.25f;
        scroller.m_fScrollSpeedX = 0.5f;
        Frames(1, 0.25);
        // At 0.5 per second each frame adds 0.125, so the sixth frame reaches 0.75. Nine frames
        // would give 1.125, which shows that the scroller stopped at its end.
        Frames(8, 0.25);

        Assert.True(scroller.isEnded);
        Assert.False(scroller.enabled);
        Assert.Equal(0.75f, renderer.sharedMaterial!.mainTextureOffset.x, 4);
        Assert.Equal(autoDestruct, renderer.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_scroller_without_a_texture_disables_itself_and_a_reset_tries_again()
    {
        var (renderer, shared) = TexturedQuad();
        var texture = shared.mainTexture;
        shared.mainTexture = null;
        var scroller = renderer.gameObject.AddComponent<UvAnimationIndex>();
        Frames(2);
        Assert.False(scroller.enabled);

        shared.mainTexture = texture;
        // Giving the texture back is not enough, since the component has disabled itself; the
        // reset enables it again. One frame of 0.25 s then moves the offset by 0.25, a default
        // speed of one per second.
        scroller.ResetAnimation();
        Frames(1, 0.25);
        Assert.True(scroller.enabled);
        Assert.Equal(0.25f, renderer.sharedMaterial!.mainTextureOffset.x, 4);
    }

    /// <summary>
    /// The quad contributes one entry for each of its two slots, ahead of the particle material.
    /// The sparks are inactive and must still be found. The collected materials are instances, not
    /// the shared asset.
    /// </summary>
    [Fact]
    public void The_shader_fixer_rebinds_every_mesh_then_particle_material_by_name_inactive_children_included()
    {
        var root = new GameObject("effect");
        var (quad, shared) = TexturedQuad();
        quad.transform.SetParent(root.transform, false);
        var sparks = new GameObject("sparks");
        sparks.transform.SetParent(root.transform, false);
        var particles = sparks.AddComponent<ParticleSystem>().GetComponent<ParticleSystemRenderer>()!;
        particles.sharedMaterial = new Material(Shader.Find("Particles/Additive")!);
        sparks.SetActive(false);
        var fixer = root.AddComponent<FixShader>();
        Frames(1);

        Assert.Equal(["Unlit/Texture", "Unlit/Texture", "Particles/Additive"], fixer.shaders);
        Assert.Equal(3, fixer.thisMaterial.Count);
        Assert.Same(particles.sharedMaterial, fixer.thisMaterial[2]);
        Assert.All(fixer.thisMaterial, m => Assert.Same(Shader.Find(m.shader.name), m.shader));
        Assert.NotSame(shared, fixer.thisMaterial[0]);
    }

    [Fact]
    public void Move_slides_along_x_and_an_unscaling_effect_stops_game_time_when_it_wakes()
    {
        var mover = new GameObject("mover").AddComponent<Move>();
        Frames(3);
        // Three frames move the object by 0.3, which is 0.1 a frame at this step.
        Assert.Equal(0.3f, mover.transform.localPosition.x, 4);

        var freezer = new GameObject("freeze");
        // Kept inactive while the component is added, so that stop is set before the component
        // wakes. Activating the object wakes it and freezes game time; Dispose restores the scale.
        freezer.SetActive(false);
        freezer.AddComponent<EffectUnscaleTime>().stop = true;
        Assert.Equal(1f, Time.timeScale);
        freezer.SetActive(true);
        Assert.Equal(0f, Time.timeScale);
    }
}
