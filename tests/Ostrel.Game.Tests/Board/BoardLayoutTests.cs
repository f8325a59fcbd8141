using Ostrel.Content;
using Ostrel.Engine.Rendering;

namespace Ostrel.Game.Tests.Board;

public sealed class BoardLayoutTests
{
    /// <summary>The game screen's top bar and opponent card end here, and the player's card starts this far above the bottom, at a 540-wide window.</summary>
    private const float TopHud = 185f;
    private const float BottomHud = 235f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    public void FromTheGameplayCameraBothBoardsStandWhollyBetweenTheHudsPartsWithTheMiddleRowFree(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = LevelContent.GameplayCameraPosition;
        camera.transform.LookAt(LevelContent.GameplayCameraTarget);
        camera.fieldOfView = CameraRigs.FieldOfView;

        var player = Extent(camera, LevelContent.PlayerBoardPosition, 0f);
        var enemy = Extent(camera, LevelContent.EnemyBoardPosition, 180f);

        foreach (var (min, max) in new[] { player, enemy })
        {
            Assert.InRange(min.X, 0f, width);
            Assert.InRange(max.X, 0f, width);
            Assert.InRange(min.Y, TopHud, height - BottomHud);
            Assert.InRange(max.Y, TopHud, height - BottomHud);
        }

        // The "waiting" label sits just above the screen's middle, between the two grids.
        Assert.True(enemy.Max.Y < height * 0.45f && player.Min.Y > height * 0.51f, $"enemy ends at {enemy.Max.Y}, player starts at {player.Min.Y}");
    }

    /// <summary>The screen rectangle of a board's frame, bench and bin, up to the height of a vehicle.</summary>
    private static (Vector2 Min, Vector2 Max) Extent(Camera camera, Vector3 position, float yaw)
    {
        var rotation = Mathf.Euler(0f, yaw, 0f);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            foreach (var z in new[] { -0.5f, 0.5f })
            {
                foreach (var y in new[] { 0f, 0.8f })
                {
                    var local = new Vector3(x * BoardTemplate.Width, y, z * BoardTemplate.Depth);
                    var screen = camera.WorldToScreenPoint(position + Vector3.Transform(local, rotation));
                    min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
                    max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
                }
            }
        }

        return (min, max);
    }
}
