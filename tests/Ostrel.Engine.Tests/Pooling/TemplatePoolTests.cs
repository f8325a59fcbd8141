/*
 * Checks the life of pooled template copies: renting, handing back by call or by timer, and
 * renting again. A test makes a template, takes the pool that belongs to its host's runtime and
 * steps the host so that timers, particles and deferred destruction advance. Reuse is proved by
 * object identity together with the pool's Created and Waiting counts, since a new copy of the
 * same template would otherwise look alike.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Pooling;
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.Tests.Pooling;

public sealed class TemplatePoolTests
{
    [Fact]
    public void AReleasedCopyWaitsSwitchedOffAndIsTheNextOneRentedPlacedAndStartedOver()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Spark");
        template.AddComponent<Counter>();
        var pool = TemplatePool.Of(host.Runtime);

        var first = pool.Rent(template, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        host.Step();
        TemplatePool.Release(first);
        // The second release must change nothing. If the copy were queued twice, Waiting would be
        // 2 and the last two rents below would hand out the same object.
        TemplatePool.Release(first);

        Assert.False(first.activeSelf);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, pool.Waiting(template));

        var second = pool.Rent(template, new Vector3(0f, 0f, 4f), Quaternion.Identity);

        Assert.Same(first, second);
        Assert.True(second.activeSelf);
        Assert.Equal(new Vector3(0f, 0f, 4f), second.transform.position);
        // Two rents give one restart, so making a copy does not count as taking it from the pool
        // again.
        Assert.Equal(1, second.GetComponent<Counter>()!.Restarts);
        Assert.Equal(1, pool.Created);
        // The one waiting copy is already out, so a further rent has to make another.
        Assert.NotSame(second, pool.Rent(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void ACopyGoesBackByItselfAfterItsTimeAndAnObjectFromNoPoolIsDestroyed()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Smoke");
        var pool = TemplatePool.Of(host.Runtime);
        var copy = pool.Rent(template, Vector3.Zero, Quaternion.Identity);
        copy.GetComponent<PooledCopy>()!.ReturnAfter(0.5f);

        // The steps add up to 0.4 and then 0.6 seconds, one on each side of the 0.5 second limit.
        host.StepSeconds(0.4f);
        Assert.True(copy.activeSelf);
        host.StepSeconds(0.2f);
        Assert.False(copy.activeSelf);

        var plain = new GameObject("Plain");
        TemplatePool.Release(plain);
        host.Step();
        Assert.True(plain.IsDestroyed);
    }

    [Fact]
    public void CopiesDestroyedWhileWaitingAreSkipped()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Shell");
        var pool = TemplatePool.Of(host.Runtime);
        var copy = pool.Rent(template, Vector3.Zero, Quaternion.Identity);
        TemplatePool.Release(copy);
        Object.Destroy(copy);
        // Destruction is completed by stepping, so the frame has to run before the pool is asked
        // again.
        host.Step();

        var fresh = pool.Rent(template, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(copy, fresh);
        Assert.Equal(2, pool.Created);
    }

    [Fact]
    public void AReusedParticleEffectPlaysAgainFromItsNewPlace()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Hit");
        template.AddComponent<ParticleEffect>().burstCount = 5;
        var pool = TemplatePool.Of(host.Runtime);
        var copy = pool.Rent(template, Vector3.Zero, Quaternion.Identity);
        // One second lets the first burst die out, so the five particles counted later must come
        // from a second burst.
        host.StepSeconds(1f);
        var effect = copy.GetComponent<ParticleEffect>()!;
        Assert.False(effect.IsAlive);
        TemplatePool.Release(copy);

        pool.Rent(template, new Vector3(3f, 0f, 0f), Quaternion.Identity);

        Assert.Equal(5, effect.Particles.Count);
        Assert.All(effect.Particles, p => Assert.Equal(new Vector3(3f, 0f, 0f), p.position));
    }

    [Fact]
    public void AnEffectGoesBackOnceItsParticlesHaveFadedOrAtItsTimeWhicheverComesFirst()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Hit");
        var sparks = template.AddComponent<ParticleEffect>();
        // With a 0.3 second life the sparks still show at 0.2 seconds and are gone by 0.4, long
        // before the 5 second limit.
        sparks.lifetime = 0.3f;
        var pool = TemplatePool.Of(host.Runtime);
        var quick = pool.Rent(template, Vector3.Zero, Quaternion.Identity);
        quick.GetComponent<PooledCopy>()!.ReturnWhenSettled(5f);
        var silent = GameObject.CreateTemplate("Silent");
        // This effect never plays, so it has no particles to fade. It must not count as settled at
        // once: it stays out at 0.4 seconds and goes back by 1.1, after its 1 second limit.
        silent.AddComponent<ParticleEffect>().playOnAwake = false;
        var waiting = pool.Rent(silent, Vector3.Zero, Quaternion.Identity);
        waiting.GetComponent<PooledCopy>()!.ReturnWhenSettled(1f);

        host.StepSeconds(0.2f);
        Assert.True(quick.activeSelf);
        host.StepSeconds(0.2f);
        Assert.False(quick.activeSelf);
        Assert.True(waiting.activeSelf);
        host.StepSeconds(0.7f);
        Assert.False(waiting.activeSelf);
    }

    private sealed class Counter : Behaviour, IPoolable
    {
        public int Restarts { get; private set; }

        public void OnTakenFromPool() => Restarts++;
    }
}
