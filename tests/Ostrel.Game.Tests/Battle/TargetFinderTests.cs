/*
 * Compares TargetFinder.Nearest with the plain list walk in TargetFinder.Walk, which serves as the
 * reference answer. Both must return the same object, not just one at the same distance, so ties
 * have to be broken alike. The second test changes the list between two searches of one frame.
 */
using Ostrel.Game.Tests.TestSupport;

namespace Ostrel.Game.Tests.Battle;

public sealed class TargetFinderTests
{
    [Theory]
    [InlineData(30, 1)]
    [InlineData(200, 2)]
    [InlineData(400, 3)]
    public void TheGridFindsWhatWalkingTheListFindsTiesDeadEntriesAndFarSearchersIncluded(int count, int seed)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = seed });
        var random = new System.Random(seed);

        // Positions on a half-unit lattice make many exact ties; a few units pile onto one spot.
        var units = new List<VehicleUnit>();
        for (var i = 0; i < count; i++)
        {
            // Every 17th unit lands on (3, 0, 3), so that spot holds several units at distance
            // zero from one another.
            var position = i % 17 == 0 ? new Vector3(3f, 0f, 3f) : new Vector3(random.Next(-30, 30) * 0.5f, 0f, random.Next(-20, 40) * 0.5f);
            units.Add(VehicleFixture.Unit(Owner.Enemy, position, agentOn: false));
        }

        host.Step();
        // The destroyed units stay in the list, so both searches have to pass over dead entries.
        foreach (var unit in units.Where((_, i) => i % 9 == 4))
        {
            Object.Destroy(unit.gameObject);
        }

        host.Step();
        var finder = TargetFinder.Of(host.Runtime);
        for (var q = 0; q < 1000; q++)
        {
            // Of each 50 searches one may start hundreds of units away, 14 start in and around the
            // field, and 35 start close to the units.
            var from = (q % 50) switch
            {
                0 => new Vector3(random.Next(-400, 400), 0f, random.Next(-400, 400)),
                < 15 => new Vector3(random.Next(-120, 120) * 0.5f, 0f, random.Next(-100, 140) * 0.5f),
                _ => new Vector3(random.Next(-40, 40) * 0.5f, 0f, random.Next(-30, 50) * 0.5f),
            };
            Assert.Same(TargetFinder.Walk(units, from), finder.Nearest(units, from));
        }

        // Searching from the last unit's own position must return that unit, even if an earlier
        // one shares the spot: on a tie the later entry wins.
        Assert.Same(units[^1], finder.Nearest(units, units[^1].transform.position));
    }

    [Fact]
    public void AListThatChangesWithinAFrameIsSearchedAsItIsNow()
    {
        using var host = new HeadlessHost();
        var units = Enumerable.Range(0, 40).Select(i => VehicleFixture.Unit(Owner.Enemy, new Vector3(i * 2f, 0f, 0f), agentOn: false)).ToList();
        host.Step();
        var finder = TargetFinder.Of(host.Runtime);
        Assert.Same(units[0], finder.Nearest(units, new Vector3(-5f, 0f, 0f)));

        // No frame is stepped after the first search. The new unit is 1 away from the search point
        // and units[0] is 5 away, so an answer based on the earlier list would be wrong.
        units.Add(VehicleFixture.Unit(Owner.Enemy, new Vector3(-4f, 0f, 0f), agentOn: false));

        Assert.Same(units[^1], finder.Nearest(units, new Vector3(-5f, 0f, 0f)));
        Assert.Null(finder.Nearest([], Vector3.Zero));
    }
}
