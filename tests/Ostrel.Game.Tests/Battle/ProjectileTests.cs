/*
 * Checks the flight, landing and damage of homing and jumping shots, and the random spread of
 * their hit points. Target and Shot build the two sides from bare game objects; a test then
 * launches the shot and steps a headless host until the shot is destroyed. Damage is read from the
 * target's remaining health. Tests that depend on a particular hit point seed the shared random
 * generator first.
 */
using Random = Ostrel.Engine.Random;

namespace Ostrel.Game.Tests.Battle;

public sealed class ProjectileTests
{
    /// <summary>
    /// Uses the same number for both health arguments, so a target starts full and a test can read
    /// the damage as 100 minus what is left.
    /// </summary>
    private static DamageTarget Target(Vector3 position, float health = 100f)
    {
        var go = new GameObject("Target");
        go.transform.position = position;
        var h = go.AddComponent<Health>();
        h.Init(health, health);
        var target = go.AddComponent<DamageTarget>();
        target.health = h;
        return target;
    }

    /// <summary>
    /// Init hands over speed and damage before the caller launches; the shot does not move towards
    /// anything until Launch gives it a target.
    /// </summary>
    private static T Shot<T>(Vector3 position, float speed, float damage)
        where T : BaseProjectile, new()
    {
        var go = new GameObject("Shot");
        go.transform.position = position;
        var shot = go.AddComponent<T>();
        shot.Init(speed, damage, SourceCode.VehicleUnitType.CarLight);
        return shot;
    }

    [Fact]
    public void AHomingShotFliesToItsTargetAndDealsItsDamageOnce()
    {
        using var host = new HeadlessHost();
        var target = Target(new Vector3(0f, 0f, 5f));
        var shot = Shot<BulletPursue>(Vector3.Zero, 10f, 12f);
        shot.Launch(target);
        // The second launch must change nothing: one hit leaves 100 - 12 = 88, two would leave 76.
        // Five units at speed 10 take about half a second, well inside the time stepped below.
        shot.Launch(target);

        host.StepSeconds(1.5f);

        Assert.True(shot.IsDestroyed);
        Assert.Equal(88f, target.health!.CurrentHealth);
    }

    [Fact]
    public void AHomingShotWhoseTargetDiesLandsAtTheLastAimPointAndDealsNothing()
    {
        using var host = new HeadlessHost();
        var target = Target(new Vector3(0f, 0f, 10f));
        // A bystander close to the line of flight. Its full health at the end shows that a shot
        // without its target does not damage whatever it passes.
        var other = Target(new Vector3(0.3f, 0.5f, 3.5f));
        var shot = Shot<BulletPursue>(Vector3.Zero, 5f, 50f);
        shot.Launch(target);
        host.Step();
        // Holds where the shot is after one frame, not the point it aims at. The last check uses
        // it to show that the shot flew on after its target was gone.
        var aim = shot.transform.position;
        Object.Destroy(target.gameObject);
        host.Step();

        var last = Vector3.Zero;
        host.RunUntil(() =>
        {
            if (!shot.IsDestroyed)
            {
                // Recorded only while the shot lives, so the value is from the frame before it
                // landed. That is why the ranges below allow some distance short of the aim point.
                last = shot.transform.position;
            }

            return shot.IsDestroyed;
        }, 600);

        Assert.True(shot.IsDestroyed);
        Assert.InRange(last.Z, 9.5f, 10.3f);
        Assert.InRange(last.Y, 0.35f, 0.65f);
        Assert.Equal(100f, other.health!.CurrentHealth);
        Assert.NotEqual(aim, last);
    }

    [Fact]
    public void HitPointsSpreadAroundTheTargetsCentreNotToOneSide()
    {
        Random.InitState(11);
        var rolls = Enumerable.Range(0, 4000).Select(_ => HitSpread.Roll(0.5f)).ToList();
        Assert.All(rolls, r => Assert.True(MathF.Abs(r.X) <= HitSpread.Width / 2f && MathF.Abs(r.Z) <= HitSpread.Width / 2f && r.Y == 0.5f, $"{r}"));
        // A spread rolled from zero to Width would average Width / 2, so a mean near zero shows
        // that both sides are used. The fixed seed makes the 4000 rolls repeatable.
        Assert.InRange(rolls.Average(r => r.X), -0.01f, 0.01f);
        Assert.InRange(rolls.Average(r => r.Z), -0.01f, 0.01f);
    }

    [Fact]
    public void AShotCloserThanTheArrivalDistanceArrivesOnItsFirstFrame()
    {
        using var host = new HeadlessHost();
        var target = Target(new Vector3(0f, -0.5f, 0f));
        Random.InitState(5);
        var aim = HitSpread.Roll(0f);
        // Seeding again makes the launch draw the same spread that was just read into aim. The
        // shot then starts about 0.13 from its hit point (0.1 and 0.09 on two axes). Its speed is
        // zero, so only the arrival distance can end the flight.
        Random.InitState(5);
        var shot = Shot<BulletPursue>(aim + new Vector3(0.1f, 0f, 0.09f), 0f, 5f);
        shot.Launch(target);

        host.Step();

        Assert.True(shot.IsDestroyed);
        Assert.Equal(95f, target.health!.CurrentHealth);
    }

    [Fact]
    public void AJumpShotTenUnitsAwayAtSpeedTenLandsAfterOneSecondWithItsApexAtTheJumpPower()
    {
        using var host = new HeadlessHost();
        var target = Target(new Vector3(0f, 0f, 10f));
        var shot = Shot<BulletJump>(Vector3.Zero, 10f, 20f);
        shot.jumpPower = 3f;
        Random.InitState(11);
        shot.Launch(target);
        shot.Launch(target);

        var apex = 0f;
        var frames = 0;
        while (!shot.IsDestroyed && frames < 200)
        {
            host.Step();
            frames++;
            if (!shot.IsDestroyed)
            {
                apex = MathF.Max(apex, shot.transform.position.Y);
            }
        }

        // Ten units at speed 10 last one second, about 60 frames; the range leaves room for the
        // frames at start and landing.
        Assert.InRange(frames, 59, 62);
        // Height is sampled once a frame, so the highest sample may lie just under the jump power
        // of 3.
        Assert.InRange(apex, 2.95f, 3.0001f);
        Assert.Equal(80f, target.health!.CurrentHealth);
    }

    [Fact]
    public void AJumpShotHitsWhereTheTargetWasAndTheTargetStillTakesTheDamage()
    {
        using var host = new HeadlessHost();
        var target = Target(new Vector3(0f, 0f, 4f));
        var shot = Shot<BulletJump>(Vector3.Zero, 8f, 10f);
        shot.Launch(target);
        // Moved after the launch, so a landing near z = 4 with x close to 0 shows that the jump
        // keeps its first hit point, while the damage still goes to the target at x = 6.
        target.transform.position = new Vector3(6f, 0f, 4f);

        var last = Vector3.Zero;
        host.RunUntil(() =>
        {
            if (!shot.IsDestroyed)
            {
                last = shot.transform.position;
            }

            return shot.IsDestroyed;
        }, 200);

        Assert.InRange(last.X, -0.01f, 0.26f);
        Assert.InRange(last.Z, 3.5f, 4.26f);
        Assert.Equal(90f, target.health!.CurrentHealth);
    }
}
