/*
 * Checks the numbers and texts that float up over units: their rise, fade and reuse, where they
 * appear, how they are worded and how readable they are. A template has to be registered under a
 * name before Spawn or SpawnText can use that name, and its settings are changed before
 * registration. Registration belongs to the current runtime, so a test creates its host first and
 * registers afterwards. Time passes only through host steps, which makes positions and opacity at
 * a given moment predictable.
 */
using Ostrel.Content;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;

namespace Ostrel.Game.Tests.Battle;

public sealed class FloatingNumberTests
{
    [Fact]
    public void ANumberRisesItsDistanceFadesOverTheEndOfItsLifeAndThenWaitsInItsPool()
    {
        using var host = new HeadlessHost();
        FloatingNumberFixture.Register("Damage");
        var start = new Vector3(2f, 1f, 3f);

        var number = FloatingNumbers.Spawn("Damage", start, 17)!;
        Assert.Equal(start, number.transform.position);
        Assert.Equal("17", number.label!.text);

        host.StepSeconds(0.5f);
        var half = number.transform.position;
        // Halfway through, the number has risen between 0.5 and 1 above its start at height 1, and
        // it isn't fading yet.
        Assert.InRange(half.Y, 1.5f, 2f);
        Assert.Equal((start.X, start.Z), (half.X, half.Z));
        Assert.Equal(1f, number.canvasGroup!.alpha);

        host.StepSeconds(0.3f);
        // 0.8 s in, the fade has begun but isn't complete; the bounds stay clear of both ends so
        // the exact curve doesn't matter.
        Assert.InRange(number.canvasGroup.alpha, 0.05f, 0.95f);
        Assert.False(number.IsDestroyed);

        // Brings the age to 1.05 s, just past the end of its life. The object is then switched off
        // rather than left showing at zero opacity.
        host.StepSeconds(0.25f);
        Assert.False(number.gameObject.activeSelf);
        Assert.Empty(FloatingNumberFixture.Live(host));
        Assert.Empty(host.LogSink.Errors);
    }

    [Fact]
    public void TheNextNumberReusesAFinishedOneAndStartsItsRiseFadeAndTextOver()
    {
        using var host = new HeadlessHost();
        FloatingNumberFixture.Register("Damage");
        var first = FloatingNumbers.Spawn("Damage", Vector3.Zero, 5)!;
        // Long enough for the first number to finish; a number still in flight could not be handed
        // out again.
        host.StepSeconds(1.1f);

        var start = new Vector3(-1f, 2f, 0f);
        var again = FloatingNumbers.SpawnText("Damage", start, "Blocked")!;

        // The same object comes back, so anything left over from its first flight (height, faded
        // opacity, old text) would show in the checks that follow.
        Assert.Same(first, again);
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(start, again.transform.position);
        Assert.Equal("Blocked", again.label!.text);
        Assert.Equal(1f, again.canvasGroup!.alpha);
        host.StepSeconds(0.5f);
        // The rise is measured from the new start at height 2, so 2.5 to 3 is again half a unit to
        // one unit.
        Assert.InRange(again.transform.position.Y, 2.5f, 3f);
        Assert.Single(FloatingNumberFixture.Live(host));
    }

    [Fact]
    public void TheLastFrameOfANumberShowsItAtTheTopOfItsRiseAndFadedOut()
    {
        using var host = new HeadlessHost();
        FloatingNumberFixture.Register("Damage");
        var number = FloatingNumbers.Spawn("Damage", Vector3.Zero, 3)!;

        // These start at the opposite of the values expected in the end, 1 and 0, so a run that
        // read nothing would fail. They keep the last values read while the number still existed.
        var (top, alpha) = (0f, 1f);
        host.RunUntil(() =>
        {
            if (!number.IsDestroyed)
            {
                (top, alpha) = (number.transform.position.Y, number.canvasGroup!.alpha);
            }

            return number.IsDestroyed;
        }, 120);

        Assert.Equal(1f, top, 3);
        Assert.Equal(0f, alpha, 3);
    }

    [Fact]
    public void ANumberFirstShowsAtItsTemplatesOffsetScatteredSidewaysWithinItsSpread()
    {
        using var host = new HeadlessHost();
        var template = FloatingNumberFixture.Template("Damage");
        template.spawnOffset = new Vector3(0f, 2f, 0f);
        template.spread = 0.5f;
        FloatingNumbers.Register("Damage", template.gameObject);

        var places = Enumerable.Range(0, 20).Select(_ => FloatingNumbers.Spawn("Damage", new Vector3(1f, 0f, 1f), 1)!.transform.position).ToList();

        Assert.All(places, p => Assert.Equal((2f, 1f), (p.Y, p.Z)));
        // A spread of 0.5 around X = 1 allows 0.5 to 1.5; height and depth are exact because the
        // scatter is sideways only.
        Assert.All(places, p => Assert.InRange(p.X, 0.5f, 1.5f));
        // Without this, a spread that was ignored would pass the range check, as 1 lies inside it.
        Assert.True(places.Select(p => p.X).Distinct().Count() > 1);
    }

    /// <summary>Hits landing on one unit together fan out (the first in the middle), ride along with the unit while it lives and stay where it was once it is gone.</summary>
    [Fact]
    public void NumbersLandingOnOneUnitTogetherFanOutAndRideAlongWithIt()
    {
        using var host = new HeadlessHost();
        var template = FloatingNumberFixture.Template("Damage");
        template.stackStep = 0.5f;
        FloatingNumbers.Register("Damage", template.gameObject);
        var unit = new GameObject("Unit").transform;
        unit.position = new Vector3(1f, 0f, 1f);

        // ToList makes the three spawns happen here and in order, with no frame between them, so
        // they count as landing together.
        var numbers = Enumerable.Range(0, 3).Select(i => FloatingNumbers.Spawn("Damage", unit.position, i + 1, unit)!).ToList();
        var places = numbers.Select(n => n.transform.position).ToList();
        Assert.Equal(unit.position, places[0]);
        Assert.Equal(3, places.Distinct().Count());
        // A number may stand one step of 0.5 away, with a tenth more allowed plus 0.01 for
        // rounding: 0.56 in all.
        Assert.All(places, p => Assert.True(Vector3.Distance(p, unit.position) <= 0.5f * 1.1f + 0.01f, $"{p} strays from the unit"));

        host.Step();
        // Taken after a first step, so the next step's difference holds only the unit's move and
        // one frame of rising. The height is left out of the comparison for that reason.
        var before = numbers.Select(n => n.transform.position).ToList();
        unit.position += new Vector3(3f, 0f, 0f);
        host.Step();
        for (var i = 0; i < numbers.Count; i++)
        {
            var moved = numbers[i].transform.position - before[i];
            Assert.Equal(3f, moved.X, 3);
            Assert.Equal(0f, moved.Z, 3);
        }

        var last = numbers[0].transform.position;
        Object.Destroy(unit.gameObject);
        // Gives the number frames of its own after the unit is gone: it must keep its X and Z and
        // still not sink.
        host.Step(2);
        Assert.Equal((last.X, last.Z), (numbers[0].transform.position.X, numbers[0].transform.position.Z));
        Assert.True(numbers[0].transform.position.Y >= last.Y);

        // Hits a moment apart each start in the middle again.
        var other = new GameObject("Other").transform;
        FloatingNumbers.Spawn("Damage", other.position, 1, other);
        // Half a second separates the two hits, enough for the second to be treated as a new group
        // and to take the middle.
        host.StepSeconds(0.5f);
        Assert.Equal(other.position, FloatingNumbers.Spawn("Damage", other.position, 1, other)!.transform.position);
        Assert.Empty(host.LogSink.Errors);
    }

    [Fact]
    public void NumbersOverUnitsSideBySideTakeDifferentPlacesAndAUnitFarAwayKeepsTheMiddle()
    {
        using var host = new HeadlessHost();
        var template = FloatingNumberFixture.Template("Damage");
        template.stackStep = 0.5f;
        FloatingNumbers.Register("Damage", template.gameObject);
        // The first three stand at most 0.25 apart, closer than the step of 0.5, so numbers placed
        // right over them would overlap. The fourth is 6 away and has no neighbour.
        var units = new[] { new Vector3(0f, 0f, 0f), new Vector3(0.2f, 0f, 0f), new Vector3(0f, 0f, 0.15f), new Vector3(6f, 0f, 0f) }
            .Select((p, i) =>
            {
                var unit = new GameObject("Unit " + i).transform;
                unit.position = p;
                return unit;
            })
            .ToArray();

        var places = units.Select(u => FloatingNumbers.Spawn("Damage", u.position, 7, u)!.transform.position).ToArray();

        for (var i = 0; i < 3; i++)
        {
            for (var j = i + 1; j < 3; j++)
            {
                // The inner loop starts at i + 1, so each pair is measured once; 0.001 absorbs
                // rounding in the placement.
                Assert.True(Vector3.Distance(places[i], places[j]) >= 0.5f - 0.001f, $"numbers {i} and {j} cover each other: {places[i]} {places[j]}");
            }
        }

        Assert.Equal(units[3].position, places[3]);

        // A moment later the crowd has risen away and the middle is free again.
        host.StepSeconds(0.5f);
        Assert.Equal(units[1].position, FloatingNumbers.Spawn("Damage", units[1].position, 7, units[1])!.transform.position);
    }

    /// <summary>The damage number's edge stands out from both boards' colours and the open field, so it reads on each (contrast of relative luminance, at least 3:1).</summary>
    [Fact]
    public void TheDamageNumbersEdgeContrastsWithBothFieldsAndTheSand()
    {
        using var host = new HeadlessHost();
        FeedbackTemplates.RegisterFloatingNumbers(host.Runtime);
        Assert.True(FloatingNumberTemplates.Of(host.Runtime).TryGet(FeedbackTemplates.FloatingDamage, out var damage));
        var label = damage.label!;

        // The eye weighs green most and blue least, so the channels are summed with these weights
        // after their gamma encoding is undone.
        static float Luminance(Color c) => (0.2126f * Linear(c.r)) + (0.7152f * Linear(c.g)) + (0.0722f * Linear(c.b));
        // Undoes the sRGB encoding of one channel from 0 to 1: a straight line near black, a power
        // curve above it. A stored 0.5 becomes about 0.214, which is why averaging the stored
        // values would misjudge brightness.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        static float Contrast(Color a, Color b)
        {
            var (la, lb) = (Luminance(a), Luminance(b));
            // Lighter over darker, so the order of the arguments doesn't matter. The result runs
            // from 1 for equal colours to 1.05 / 0.05 = 21 for black on white.
            return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
        }

        foreach (var ground in new[] { UiPalette.EnemyBoardEdge, UiPalette.PlayerBoardEdge, UiPalette.Battlefield, UiPalette.EnemyVehicle, UiPalette.PlayerVehicle })
        {
            Assert.True(Contrast(label.outlineColor, ground) >= 3f, $"edge {label.outlineColor} on {ground}: {Contrast(label.outlineColor, ground):F2}");
        }

        // The digits are held to a stricter ratio than the edge, because they are read against
        // their own outline whatever ground lies behind.
        Assert.True(Contrast(label.color, label.outlineColor) >= 7f);
    }

    [Theory]
    [InlineData("", 5, "5")]
    [InlineData("+", 100, "+100")]
    public void ANumberReadsWithItsTemplatesPrefix(string prefix, int value, string expected)
    {
        using var host = new HeadlessHost();
        FloatingNumberFixture.Register("Income", prefix);

        var number = FloatingNumbers.Spawn("Income", Vector3.Zero, value)!;

        Assert.True(number.enableNumber);
        Assert.Equal(expected, number.label!.text);
    }

    [Fact]
    public void ATextSwitchesTheNumberOffAndIgnoresThePrefix()
    {
        // The template does have a prefix, so its absence from the text shows that it was skipped
        // and not merely empty.
        using var host = new HeadlessHost();
        FloatingNumberFixture.Register("Income", "+");

        var number = FloatingNumbers.SpawnText("Income", Vector3.Zero, "Blocked")!;

        Assert.False(number.enableNumber);
        Assert.Equal("Blocked", number.label!.text);
    }

    [Fact]
    public void AnUnknownTemplateSpawnsNothingAndIsReportedOnce()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Floating-number template \"Nope\" is not registered.");

        Assert.Null(FloatingNumbers.Spawn("Nope", Vector3.Zero, 1));
        Assert.Null(FloatingNumbers.SpawnText("Nope", Vector3.Zero, "Blocked"));

        // Two calls failed but only one message is listed: the name is reported the first time,
        // and the second call just returns null.
        Assert.Equal(["Floating-number template \"Nope\" is not registered."], host.LogSink.Errors);
        Assert.Empty(FloatingNumberFixture.Live(host));
    }

    [Fact]
    public void ATakenNameKeepsTheFirstTemplateAndAPlainObjectIsRefused()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Floating-number template \"Damage\" is already registered.");
        host.ExpectError("Floating-number template \"Plain\" carries no FloatingNumber.");
        FloatingNumberFixture.Register("Damage", "first ");

        // The refusal is told by the return value as well as by the log. The different prefixes
        // show which template stayed: "first 1" and not "second 1".
        Assert.False(FloatingNumbers.Register("Damage", FloatingNumberFixture.Template("Damage", "second ").gameObject));
        Assert.False(FloatingNumbers.Register("Plain", GameObject.CreateTemplate("Plain")));

        Assert.Equal("first 1", FloatingNumbers.Spawn("Damage", Vector3.Zero, 1)!.label!.text);
        Assert.Equal(
            ["Floating-number template \"Damage\" is already registered.", "Floating-number template \"Plain\" carries no FloatingNumber."],
            host.LogSink.Errors);
    }

    [Fact]
    public void EachRuntimeHasItsOwnTemplates()
    {
        // The first host is disposed before the second is made, so the name would still be found
        // below if templates were kept beyond their runtime.
        using (var first = new HeadlessHost())
        {
            FloatingNumberFixture.Register("Damage");
        }

        using var second = new HeadlessHost();
        second.ExpectError("Floating-number template \"Damage\" is not registered.");
        Assert.Null(FloatingNumbers.Spawn("Damage", Vector3.Zero, 1));
    }
}
