/*
 * Checks how a particle system emits, ages, stops and is stepped by hand, judged by its particle
 * counts and playback state. The tests configure a system through the System helper, then advance
 * it either with world.Frame, which runs whole game frames of 1/60 second, or with Simulate, which
 * steps the system directly. At the helper's 10 particles a second and 1 second of life, half a
 * second yields about 5 particles and a looping system levels off near 10.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private readonly SceneWorld world = new();

    private static ParticleSystem System(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        if (parent is not null)
            gameObject.transform.SetParent(parent, false);
        var system = gameObject.AddComponent<ParticleSystem>();
        system.startLifetime = 1f;
        system.emissionRate = 10f;
        return system;
    }

    [Fact]
    public void A_playing_system_emits_by_its_rate_and_particles_die_after_their_lifetime()
    {
        var system = System("sparks");
        world.Frame(31);

        // Nothing called Play, so this also shows that a new system starts by itself. Each
        // particle is one quad, hence four vertices in the draw list.
        Assert.True(system.isPlaying);
        Assert.InRange(system.particleCount, 4, 6);
        Assert.NotNull(system.GetComponent<ParticleSystemRenderer>());
        Assert.Equal(system.particleCount * 4, world.List.VertexCount);

        world.Frame(60);
        Assert.InRange(system.particleCount, 9, 11);
    }

    [Fact]
    public void Stop_ends_emission_and_the_system_stops_playing_when_its_last_particle_dies()
    {
        var system = System("sparks");
        world.Frame(30);
        system.Stop();
        var left = system.particleCount;
        world.Frame(30);

        Assert.True(left > 0);
        Assert.False(system.isEmitting);
        Assert.True(system.particleCount <= left);
        // With the 30 frames above, this makes 70 frames since Stop, about 1.17 seconds, so even a
        // particle born just before Stop has outlived its 1 second.
        world.Frame(40);
        Assert.Equal(0, system.particleCount);
        Assert.True(system.isStopped);
        system.Play();
        world.Frame(31);
        Assert.True(system.isPlaying);
        Assert.InRange(system.particleCount, 4, 6);
    }

    [Fact]
    public void Emit_adds_particles_at_once_up_to_the_maximum()
    {
        var system = System("burst");
        system.Stop();
        system.maxParticles = 5;
        system.Emit(3);
        Assert.Equal(3, system.particleCount);
        // Only 2 of the 10 fit, since 3 of the 5 places are taken; the surplus is dropped without
        // an error.
        system.Emit(10);
        Assert.Equal(5, system.particleCount);
    }

    [Theory]
    [InlineData(true, 5, 5)]
    [InlineData(false, 5, 0)]
    public void Simulate_advances_by_the_step_with_or_without_children_and_leaves_them_paused(bool withChildren, int parentCount, int childCount)
    {
        var parent = System("parent");
        var child = System("child", parent.transform);
        // Stopped and emptied, the child can only get its 5 particles (0.5 s × 10) from the
        // parent's Simulate call.
        child.Stop();
        child.Clear();

        parent.Simulate(0.5f, withChildren, restart: true);

        Assert.Equal(parentCount, parent.particleCount);
        Assert.Equal(childCount, child.particleCount);
        Assert.True(parent.isPaused);
        Assert.Equal(0.5f, parent.time, 4);
    }

    [Fact]
    public void Simulate_without_restart_continues_and_a_paused_system_ignores_game_time()
    {
        var system = System("steps");
        system.Simulate(0.3f, withChildren: false, restart: true);
        system.Simulate(0.3f, withChildren: false, restart: false);
        Assert.Equal(6, system.particleCount);
        Assert.Equal(0.6f, system.time, 4);

        // Simulate left the system paused, so half a second of game time must not move its clock;
        // after Play, 6 frames add 0.1 second.
        world.Frame(30);
        Assert.Equal(0.6f, system.time, 4);
        system.Play();
        world.Frame(6);
        Assert.Equal(0.7f, system.time, 3);
    }

    [Fact]
    public void A_system_that_does_not_loop_emits_for_its_duration_only()
    {
        var system = System("once");
        system.loop = false;
        system.duration = 0.5f;
        // Outlives the 2 simulated seconds, so the count shows all that was emitted: 0.5 s × 10 =
        // 5.
        system.startLifetime = 10f;
        system.Simulate(2f, withChildren: false, restart: true);

        Assert.Equal(5, system.particleCount);
        Assert.False(system.isEmitting);
    }
}
