/*
 * Checks when particles are born, how long they live and how they look and move with their system.
 * A test sets up a system from MakeSystem, starts it with Play or Emit, and lets Engine.StepFrames
 * pass time before counting or inspecting particles. Expected counts rest on frames of 1/60
 * second, so 30 frames are half a second.
 */
using System.Numerics;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineTest
{
    [Fact]
    public void Burst_ThenLifetime_ThenClear()
    {
        var system = MakeSystem();
        system.RateOverTime = 0f;
        system.StartLifetime = 0.5f;
        system.AddBurst(0f, 25);
        system.AddBurst(0.25f, 5);

        system.Play();
        // A burst at time 0 comes out within Play, before any frame has run.
        Assert.Equal(25, system.ParticleCount);
        // Fifteen frames reach 0.25 s, when the second burst joins the first.
        Engine.StepFrames(15);
        Assert.Equal(30, system.ParticleCount);
        // At 35 frames, about 0.58 s, the first burst has passed its 0.5 s life; the second lives
        // until about 0.75 s.
        Engine.StepFrames(20);
        Assert.Equal(5, system.ParticleCount);
        Engine.StepFrames(20);
        Assert.Equal(0, system.ParticleCount);

        system.Emit(7);
        Assert.Equal(7, system.ParticleCount);
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Rate_EmitsPerSecond_UpToTheCap_AndAOneShotEnds()
    {
        var system = MakeSystem();
        system.Looping = false;
        system.Duration = 1f;
        system.RateOverTime = 30f;
        system.StartLifetime = 10f;
        system.MaxParticles = 20;

        system.Play();
        Engine.StepFrames(30);
        // 30 a second for half a second gives 15, with one particle of leeway for rounding at
        // frame edges.
        Assert.Equal(15, system.ParticleCount, tolerance: 1);
        Engine.StepFrames(60);
        // One second of emission would give 30, but the cap holds it at 20. Lifetimes of 10 s keep
        // deaths from lowering the count.
        Assert.Equal(20, system.ParticleCount);
        Assert.False(system.IsEmitting);

        system.Stop(clear: true);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void UnscaledSystem_RunsWhileTimeIsStopped()
    {
        var scaled = MakeSystem();
        var unscaled = MakeSystem();
        unscaled.UseUnscaledTime = true;
        foreach (var system in new[] { scaled, unscaled })
        {
            system.RateOverTime = 60f;
            system.Play();
        }

        Engine.Clock.Scale = 0f;
        Engine.StepFrames(30);

        Assert.Equal(0, scaled.ParticleCount);
        // 60 a second over half an unscaled second gives 30, with one either way for rounding.
        Assert.InRange(unscaled.ParticleCount, 29, 31);
    }

    [Fact]
    public void SameSeed_SameParticles_AndColourAndSizeFollowTheLifetime()
    {
        var a = MakeSystem();
        var b = MakeSystem();
        foreach (var system in new[] { a, b })
        {
            // The seed and the ranges go in before Emit, so both systems make their ten particles
            // from the same draws.
            system.RandomSeed = 42;
            system.StartSpeed = new ParticleRange(1f, 4f);
            system.StartLifetime = 1f;
            system.ColorOverLifetime = new Gradient();
            system.ColorOverLifetime.SetKeys([new GradientColorKey(Color.White, 0f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
            system.SizeOverLifetime = Zorvik.Engine.Tweening.AnimationCurve.Linear(0f, 1f, 1f, 0f);
            system.Emit(10);
        }

        Engine.StepFrames(30);

        Assert.Equal(a.Particles.ToArray().Select(p => p.Position), b.Particles.ToArray().Select(p => p.Position));
        var particle = a.Particles[0];
        // Thirty frames are half of the 1 s lifetime, so alpha and size, both falling from 1 to 0,
        // are at 0.5.
        Assert.Equal(0.5f, a.ColorOf(particle).A, 1);
        Assert.Equal(0.5f, a.SizeOf(particle), 1);
    }

    [Fact]
    public void WorldSpace_ParticlesStayWhereEmitted_LocalOnesRideAlong()
    {
        var world = MakeSystem();
        world.SimulationSpace = ParticleSimulationSpace.World;
        var local = MakeSystem();
        foreach (var system in new[] { world, local })
        {
            system.StartSpeed = 0f;
            // No speed and no radius put the particle exactly at the emitter's origin, so the move
            // afterwards is the only offset.
            system.ShapeRadius = 0f;
            system.Emit(1);
            // No frame runs after the move, so the difference comes from WorldPositionOf alone.
            system.Transform.Position = new Vector3(10, 0, 0);
        }

        Assert.Equal(Vector2.Zero, world.WorldPositionOf(world.Particles[0]));
        Assert.Equal(new Vector2(10, 0), local.WorldPositionOf(local.Particles[0]));
    }

    private static ParticleSystem MakeSystem() => new SceneObject("particles").AddComponent<ParticleSystem>();
}
