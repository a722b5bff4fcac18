/*
 * Drives particle systems through the headless host and compares particle counts, play states and
 * velocities after known stretches of time. A helper creates the system and the tests adjust its
 * modules before or between runs. Emission over time advances only while the host runs, whereas
 * Emit, Stop and SetParticles act at once. The expected numbers follow from rate, lifetime and
 * duration, with ranges where the exact frame of a birth or death matters.
 */
using Engine.Tests.Math;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// The default lifetime of 100 seconds outlasts the runs here, so a test that keeps it can read
    /// the particle count as the number emitted. Nothing calls Play: the system starts by itself
    /// once the host runs.
    /// </summary>
    private static ParticleSystem MakeSystem(float rate, float lifetime = 100f, float duration = 5f, bool loop = true)
    {
        var system = new GameObject("Sparks").AddComponent<ParticleSystem>();
        var main = system.main;
        main.startLifetime = lifetime;
        main.duration = duration;
        main.loop = loop;
        system.emission.rateOverTime = rate;
        return system;
    }

    [Fact]
    public void RateEmitsSteadilyUpToTheMaximum()
    {
        var system = MakeSystem(rate: 10f);

        host.RunSeconds(1f);
        Assert.Equal(10, system.particleCount);
        host.RunSeconds(1.5f);
        Assert.Equal(25, system.particleCount);

        // Ten a second for two more seconds would bring 25 to 45, so stopping at 30 shows the
        // limit at work.
        system.main.maxParticles = 30;
        host.RunSeconds(2f);
        Assert.Equal(30, system.particleCount);
    }

    [Fact]
    public void APlayingSystemTakesItsBufferWhenItStartsNotAtItsFirstParticles()
    {
        var system = MakeSystem(rate: 0f);
        // These frames let the system start while its rate is zero, so the allocation of its
        // buffer falls before the measurement begins.
        host.RunFrames(2);
        system.emission.rateOverTime = 30f;

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(1f);

        Assert.Equal(30, system.particleCount);
        // A buffer of the default thousand particles is tens of kilobytes; the frames themselves allocate a few hundred bytes at first.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4096);
    }

    [Fact]
    public void BurstsFireOncePerCycle()
    {
        var system = MakeSystem(rate: 0f, duration: 2f);
        // The second burst runs two cycles 0.25 seconds apart, firing 20 particles at 1 second and
        // 20 more at 1.25.
        system.emission.SetBursts([new ParticleSystem.Burst(0f, 30), new ParticleSystem.Burst(1f, new ParticleSystem.MinMaxCurve(20f), 2, 0.25f)]);

        host.RunSeconds(0.5f);
        Assert.Equal(30, system.particleCount);
        host.RunSeconds(1f);
        // At 1.5 seconds the total is 30 + 20 + 20.
        Assert.Equal(70, system.particleCount);
        host.RunSeconds(1f);
        // The 2 second cycle has restarted by 2.5 seconds, so the burst at time zero has fired
        // again and added 30; the later burst is not due until 3.
        Assert.Equal(100, system.particleCount);
    }

    [Fact]
    public void StopLetsParticlesLiveOutTheirLivesUnlessCleared()
    {
        var lingering = MakeSystem(rate: 20f, lifetime: 1f);
        var cleared = MakeSystem(rate: 20f, lifetime: 1f);
        host.RunSeconds(0.5f);

        lingering.Stop();
        cleared.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);

        // Stopping ends play at once even though particles remain; isStopped is expected only
        // after the last of them has gone.
        Assert.False(lingering.isPlaying);
        Assert.False(lingering.isEmitting);
        Assert.Equal(10, lingering.particleCount);
        Assert.Equal(0, cleared.particleCount);
        Assert.True(cleared.isStopped);
        host.RunSeconds(0.75f);
        // At 1.25 seconds, particles born in the first quarter second have passed their 1 second
        // life and later ones have not. Half a second later the youngest are gone too.
        Assert.InRange(lingering.particleCount, 1, 9);
        host.RunSeconds(0.5f);
        Assert.Equal(0, lingering.particleCount);
        Assert.True(lingering.isStopped);
    }

    [Fact]
    public void ANonLoopingCycleEndsItsPlayWhenTheLastParticleDies()
    {
        var system = MakeSystem(rate: 10f, lifetime: 0.5f, duration: 1f, loop: false);

        host.RunSeconds(1.1f);
        Assert.False(system.isEmitting);
        Assert.True(system.isPlaying);
        // Emission ended at 1 second, and at 1.1 only particles born after about 0.6 are alive:
        // four or five, with one to spare either way.
        Assert.InRange(system.particleCount, 3, 6);

        host.RunSeconds(0.5f);
        Assert.False(system.isPlaying);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void EmitAndSetParticlesWorkWhileStoppedAndGravityPullsInWorldSpace()
    {
        var system = MakeSystem(rate: 0f);
        system.Stop();
        system.main.gravityModifier = 1f;
        system.main.startSpeed = 0f;
        system.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // Without the shape, particles start at the system's own position, so the fall can be
        // measured from a height of 10.
        system.shape.enabled = false;
        system.transform.position = new Vector3(0f, 10f, 0f);
        // The quarter turn would send gravity sideways if it were wrongly applied in the system's
        // local axes.
        system.transform.rotation = Rot.Euler(0f, 0f, 90f);

        system.Emit(3);
        // Sixty frames make one second, so the speed reached equals the gravity.
        host.RunFrames(60);

        var particles = new ParticleSystem.Particle[8];
        Assert.Equal(3, system.GetParticles(particles));
        MathAssert.Near(new Vector3(0f, -9.81f, 0f), particles[0].velocity, 1e-3f);
        // One second of free fall covers about 4.9 units; 4.5 leaves room for the error of
        // stepping frame by frame.
        Assert.True(particles[0].position.Y < 10f - 4.5f);

        particles[0].remainingLifetime = 0f;
        // Only the first two entries are handed back, so the third particle is dropped. The next
        // frame removes the one whose lifetime is spent, leaving one.
        system.SetParticles(particles, 2);
        host.RunFrames(1);
        Assert.Equal(1, system.particleCount);
    }

    [Fact]
    public void GravityIsThePhysicsWorldsGravityTurnedIntoLocalSpace()
    {
        GameEngine.Physics.gravity = new Vector3(0f, -2f, 0f);
        var system = MakeSystem(rate: 0f);
        system.main.gravityModifier = 1f;
        system.main.startSpeed = 0f;
        system.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        system.shape.enabled = false;
        system.transform.rotation = Rot.Euler(0f, 0f, 90f);

        system.Emit(1);
        host.RunFrames(60);

        var particles = new ParticleSystem.Particle[1];
        system.GetParticles(particles);
        // After a 90 degree turn about Z the system's X axis points along world up, so world down
        // at 2 becomes -2 on local X.
        MathAssert.Near(new Vector3(-2f, 0f, 0f), particles[0].velocity, 1e-3f);
    }

    [Fact]
    public void TheSameSeedReplaysTheSameParticles()
    {
        ParticleSystem.Particle[] Run(uint seed)
        {
            var system = MakeSystem(rate: 50f);
            system.useAutoRandomSeed = false;
            system.randomSeed = seed;
            var main = system.main;
            main.startSpeed = new ParticleSystem.MinMaxCurve(1f, 5f);
            main.startColor = new ParticleSystem.MinMaxGradient(Color.red, Color.yellow);
            // The system is cleared and restarted after the seed is set, so the whole run draws
            // from that seed.
            system.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            system.Play();
            host.RunSeconds(0.5f);
            var particles = new ParticleSystem.Particle[system.particleCount];
            system.GetParticles(particles);
            return particles;
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
        // Guards against an empty proof: if the speed range were ignored, equal runs would say
        // little about the random numbers.
        Assert.True(first.Select(p => p.velocity.Length()).Distinct().Count() > 1);
    }
}
