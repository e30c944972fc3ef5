/*
 * Checks the particle count, movement and drawing of ParticleSystem. Emitter makes a system with a
 * given bound and lifetimes between 0.5 and 1 second, either in the world or below a canvas. Tests
 * add particles by Emit or Play, advance the host, and read particleCount, liveParticles or the
 * runtime's draw list, where they recognise their particles by colour.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.World;

public class ParticleSystemTests
{
    private static ParticleSystem Emitter(int bound, Transform? parent = null, bool ui = false)
    {
        var go = new GameObject("Sparks", ui, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.maxParticles = bound;
        ps.lifetime = new FloatRange(0.5f, 1f);
        return ps;
    }

    [Fact]
    public void An_emitter_never_holds_more_particles_than_its_bound_and_they_die_after_their_lifetime()
    {
        using var host = new TestHost();
        var ps = Emitter(40);
        ps.emissionRate = 500;
        ps.Emit(new Vector2(2, 3), 25);
        Assert.Equal(25, ps.particleCount);
        ps.Emit(100);
        // Only 15 of the 100 fit beside the 25 already alive; the rest are dropped without an
        // error.
        Assert.Equal(40, ps.particleCount);

        // At 500 a second and at least half a second of life, some 250 would be alive without the
        // bound, so the limit is really under pressure.
        ps.Play();
        int most = 0;
        for (int i = 0; i < 120; i++)
        {
            host.Frame();
            most = Math.Max(most, ps.particleCount);
        }
        Assert.Equal(40, most);

        ps.Stop();
        // Longer than the longest lifetime of 1 second, so even a particle born just before Stop
        // has died.
        host.Advance(1.1f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsEmittingOrAlive());
    }

    [Fact]
    public void Particles_fly_from_their_point_under_gravity_and_draw_in_the_world_or_on_their_canvas()
    {
        using var host = new TestHost();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        var world = Emitter(10);
        // Without a starting speed only gravity moves the particles: x stays 1, and y falls from 2
        // by 0.5 * 10 * 0.2 * 0.2 = 0.2 to about 1.8.
        world.speed = 0;
        world.gravity = new Vector2(0, -10);
        // Equal start and end colours keep the particle's colour constant as it ages, which the
        // search in the draw list needs.
        world.startColor = world.endColor = new Color(1, 0.5f, 0, 1);
        world.Emit(new Vector2(1, 2), 5);
        host.Advance(0.2f);

        foreach (var p in world.liveParticles)
        {
            Assert.Equal(1f, p.position.X, 3);
            Assert.InRange(p.position.Y, 1.7f, 1.85f);       // about half of g t squared below the point
        }
        // Fetched once and read again after the later frame, so this relies on the runtime
        // refilling the same list.
        var list = host.runtime.drawList;
        int drawn = 0;
        for (int i = 0; i < list.Count; i++) if (list[i].color.r == 1 && list[i].color.g < 0.6f) drawn++;
        Assert.Equal(5, drawn);

        var canvas = Canvas.Create("UI");
        var confetti = Emitter(10, canvas.transform, ui: true);
        confetti.gravity = Vector2.Zero;
        confetti.speed = 0;
        confetti.startSize = 30;
        confetti.startColor = new Color(0, 0, 1, 1);
        confetti.endColor = new Color(0, 0, 1, 1);
        confetti.Emit(new Vector2(540, 960), 3);
        host.Frame();
        int onCanvas = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].color != new Color(0, 0, 1, 1)) continue;
            onCanvas++;
            // A draw item's rectangle is local; its transform has to be applied before the centre
            // can be compared with a canvas point.
            Assert.Equal(new Vector2(540, 960), Vector2.Transform(list[i].rect.center, list[i].transform));
        }
        Assert.Equal(3, onCanvas);
    }
}
