/*
 * Tests particle systems, trails, lines and outlines through their counts and positions, without
 * drawing anything. Particle tests mostly advance a system by hand with Simulate, so the number of
 * emitted particles follows from rate, bursts and elapsed time. Tests that depend on the frame
 * loop step the host instead.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class EffectsTests : EngineTest
{
    static ParticleSystem NewSystem(Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("FX");
        var ps = go.AddComponent<ParticleSystem>();
        // A new system starts playing by itself, so it is stopped and emptied before setup;
        // otherwise its own particles could enter the counts.
        ps.Stop(clear: true);
        setup?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void Bursts_and_rate_emit_the_expected_counts_over_a_non_looping_run()
    {
        // The lifetime of 5 outlasts the 1 s run, so no particle dies while the emission is being
        // counted.
        var ps = NewSystem(p => { p.loop = false; p.duration = 1f; p.rateOverTime = 10; p.startLifetime = 5; p.bursts.Add(new ParticleBurst(0, 30)); p.bursts.Add(new ParticleBurst(0.5f, 7)); });
        ps.Play();
        Assert.True(ps.isPlaying);
        ps.Simulate(0.25f);
        // The rate gives 10 × 0.25 = 2.5 particles, of which only the 2 whole ones exist so far.
        // The half is carried over, as the 5 at the next check show.
        Assert.Equal(30 + 2, ps.particleCount);
        ps.Simulate(0.25f);
        // A burst due exactly at the end of the simulated span, 0.5 s, already counts.
        Assert.Equal(30 + 7 + 5, ps.particleCount);
        ps.Simulate(0.25f);
        ps.Simulate(0.25f);
        Assert.Equal(30 + 7 + 10, ps.particleCount);
        Assert.False(ps.isPlaying);          // the run is over...
        Assert.True(ps.isAlive);             // ...but its particles live on
        ps.Simulate(0.5f);
        Assert.Equal(47, ps.particleCount);  // nothing more is emitted
        // At 6.5 s in all, even a particle born at the end of the run, at 1 s, is past its
        // lifetime of 5.
        ps.Simulate(5f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isAlive);
    }

    [Fact]
    public void A_loop_repeats_its_bursts_and_the_pool_caps_the_count()
    {
        // Bursts fall at 0.1, 1.1 and 2.1 s. The third would make 30, but the pool stops at 25,
        // and the lifetime of 10 keeps particles from expiring meanwhile.
        var ps = NewSystem(p => { p.loop = true; p.duration = 1f; p.rateOverTime = 0; p.startLifetime = 10; p.maxParticles = 25; p.bursts.Add(new ParticleBurst(0.1f, 10)); });
        ps.Play();
        ps.Simulate(0.5f);
        Assert.Equal(10, ps.particleCount);
        ps.Simulate(1f);
        Assert.Equal(20, ps.particleCount);
        ps.Simulate(1f);
        Assert.Equal(25, ps.particleCount);
        Assert.True(ps.isPlaying);
        ps.Emit(5);
        Assert.Equal(25, ps.particleCount);
        // A plain stop keeps the live particles; only the clearing stop below removes them.
        ps.Stop();
        Assert.Equal(25, ps.particleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Emit_works_while_stopped_and_playOnAwake_plays_in_the_frame_loop()
    {
        var quiet = NewSystem();
        quiet.Emit(4);
        Assert.Equal(4, quiet.particleCount);
        Assert.False(quiet.isPlaying);

        // Made without the helper, which would have cancelled the automatic start tested here.
        var auto = new GameObject("Auto").AddComponent<ParticleSystem>();
        auto.rateOverTime = 30;
        Assert.True(auto.isPlaying);
        Host.Step(60);
        Assert.InRange(auto.particleCount, 25, 31);
    }

    [Fact]
    public void Mesh_surface_emission_starts_particles_on_the_placed_surface()
    {
        var target = new GameObject("Target");
        target.transform.position = new Vector3(5, 0, 0);
        target.transform.localScale = new Vector3(2, 2, 2);
        // With zero start speed the particles stay where they are born, and the limit of 500
        // leaves room for all 200.
        var ps = NewSystem(p => { p.shape = ParticleShape.Mesh; p.shapeMesh = PrimitiveMeshes.Get(PrimitiveType.Cube); p.shapeTransform = target.transform; p.startSpeed = 0; p.maxParticles = 500; });
        ps.Emit(200);
        Assert.Equal(200, ps.particleCount);
        foreach (var p in ps.particles)
        {
            var local = p.position - new Vector3(5, 0, 0);
            // The largest coordinate measures distance from the centre as a cube does. The unit
            // cube scaled by 2 has faces at 1, so every point on its surface gives 1.
            float m = MathF.Max(MathF.Abs(local.X), MathF.Max(MathF.Abs(local.Y), MathF.Abs(local.Z)));
            Assert.InRange(m, 0.999f, 1.001f); // on a face of the 2×2×2 box
        }
    }

    [Fact]
    public void Particles_do_not_draw_from_the_games_random_source()
    {
        // The same seed is set twice, with the emission only in the second pass. Had it drawn from
        // the shared source, the next value would differ.
        Random.InitState(7);
        float expected = Random.value;
        Random.InitState(7);
        NewSystem().Emit(50);
        Assert.Equal(expected, Random.value);
    }

    [Fact]
    public void A_trail_drops_points_as_its_object_moves_and_they_age_out()
    {
        var go = new GameObject("Arrow");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.1f;
        // Each step moves the object by 1, far over the minimum of 0.1, so every frame adds one
        // point, the first at the origin included.
        for (int i = 0; i < 10; i++) { go.transform.position = new Vector3(i, 0, 0); Host.Step(); }
        Assert.Equal(10, trail.positionCount);
        Host.Step(); // not moved: no new point
        Assert.Equal(10, trail.positionCount);
        // With emission off nothing replaces the old points, so the count can fall to zero.
        trail.emitting = false;
        Host.Step(60);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void A_line_keeps_its_points_and_widths()
    {
        var line = new GameObject("Rope").AddComponent<LineRenderer>();
        // The count sets the valid indices, here 0 to 2, which is why setting index 3 below
        // throws.
        line.positionCount = 3;
        line.SetPosition(2, new Vector3(0, 0, 4));
        line.startWidth = 0.2f; line.endWidth = 0.1f; line.widthMultiplier = 2;
        Assert.Equal(new Vector3(0, 0, 4), line.GetPosition(2));
        // Halfway, the width is (0.2 + 0.1) / 2 = 0.15, times the multiplier 2.
        Assert.Equal(0.3f, line.WidthAt(0.5f), 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
        // From here the points are relative to the object, so its move to x = 1 shifts the world
        // position but not the stored point.
        line.useWorldSpace = false;
        line.transform.position = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 4), line.GetWorldPosition(2));
    }

    [Fact]
    public void Outlines_register_while_enabled()
    {
        // The list must follow the enabled flag directly; no frame is stepped in between.
        var o = GameObject.CreatePrimitive(PrimitiveType.Capsule).AddComponent<Outline>();
        Assert.Contains(o, Outline.allActive);
        o.enabled = false;
        Assert.DoesNotContain(o, Outline.allActive);
    }
}
