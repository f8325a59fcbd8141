using Ostrel.Content;
using Ostrel.Engine.Rendering;

namespace Ostrel.Game.Tests.Content;

public sealed class SideSceneryTests
{
    /// <summary>Every level dresses the sides a landscape window shows, and keeps every piece clear of the boards and the field, and low.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void TheSidesAreDressedAndNothingStandsOnTheBoardsOrTheFieldOrHigh(int level)
    {
        using var host = new HeadlessHost();

        // The world alone, without the project's camera service, which its camera rigs miss.
        host.ExpectError("Virtual camera initializer on \"Gameplay Camera\"").ExpectError("Virtual camera initializer on \"Battle Camera\"");
        LevelContent.BuildWorld(level);
        var scenery = Object.FindObjectsOfType<MeshRenderer>().Where(r => r.transform.root.name == "Side Scenery").ToList();

        Assert.True(scenery.Count >= 30, $"only {scenery.Count} pieces");
        Assert.Contains(scenery, r => r.transform.position.X < -SideScenery.InnerEdge);
        Assert.Contains(scenery, r => r.transform.position.X > SideScenery.InnerEdge);
        var clear = (BoardTemplate.GridWidth * 0.5f) + 1.7f;
        Assert.All(scenery.Where(r => r.name != "Patch"), r =>
        {
            var p = r.transform.position;
            Assert.True(MathF.Abs(p.X) - (r.size.X * 0.6f) > clear, $"{r.name} at {p} reaches into the middle");
            Assert.True(p.Y + (r.size.Y * 0.5f) < 2f, $"{r.name} at {p} stands too tall");
        });
    }
}
