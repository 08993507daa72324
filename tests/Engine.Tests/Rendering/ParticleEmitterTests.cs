/*
 * Follows a particle emitter through its burst, steady rate and expiry, and checks that simulating
 * it allocates no managed memory once it is running.
 */
namespace RingDiner.Engine.Tests.Rendering;

public class ParticleEmitterTests : HostTest
{
    [Fact]
    public void Burst_then_rate_then_expiry_without_allocating()
    {
        var e = new SceneObject("fx").AddComponent(new ParticleEmitter { PlayOnAwake = false });
        e.Settings = new ParticleSettings { Burst = 5, Rate = 10, Lifetime = 1f, SpeedMin = 10, SpeedMax = 20, MaxParticles = 32 };
        e.Play();
        Assert.Equal(5, e.Count);
        e.Simulate(0.55f); // 5 more from the rate
        Assert.Equal(10, e.Count);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            e.Simulate(0.01f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        e.SetEmission(false);
        // One step longer than the 1 second lifetime ages out the remaining particles, and with
        // emission off none replace them.
        e.Simulate(1.01f);
        Assert.Equal(0, e.Count);
        Assert.False(e.IsPlaying);
    }
}
