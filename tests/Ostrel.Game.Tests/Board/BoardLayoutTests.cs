/*
 * Checks in screen pixels that boards, pop-ups and round banners keep clear of each other and of
 * the HUD at several window sizes. Extent projects a board's box through the gameplay camera, and
 * the result is compared with fixed margins or with the rectangles of UI parts. Screen Y grows
 * downwards here, so the enemy's board, in the upper half, has the smaller values. The pop-up
 * tests install the screen kit and show the game screen first, because they resolve PopUpSystem
 * from ProjectContext and attach the pop-ups to that screen.
 */
using Ostrel.Content;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Game.Tests.UI.Screens;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.Board;

public sealed class BoardLayoutTests
{
    /// <summary>The game screen's top bar and opponent card end here, and the player's card starts this far above the bottom, at a 540-wide window.</summary>
    private const float TopHud = 185f;
    /// <summary>
    /// Both margins bound the boards vertically: at a height of 960 they have to fit between 185
    /// and 725, at 1170 between 185 and 935.
    /// </summary>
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

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(1280, 720)]
    public void APowerRiseShowsAboveThePlayersCardAndAHintBetweenTheBoards(int width, int height)
    {
        using var host = ScreenKit.Host(width, height);
        ScreenKit.Install(host);
        var screen = (GameScreen)ScreenKit.Show(host, nameof(GameScreen));
        var popUps = ProjectContext.Current!.Resolve<PopUpSystem>()!;
        var power = popUps.ShowPowerMessage(screen.transform, Vector2.Zero, "Power: +1240")!;
        var hint = popUps.ShowMessage(screen.transform, Vector2.Zero, "Not enough space\nfor this unit shape")!;
        host.StepSeconds(2.9f);

        var powerPill = Pill(power);
        // The card is reached as the parent of the player's name. The pop-up has to end no lower
        // than the card's top edge and start within 0.6 card heights of it, so it neither covers
        // the card nor drifts away from it.
        var card = ((RectTransform)screen.playerName!.transform.parent!).GetScreenRect();
        Assert.True(powerPill.yMax <= card.yMin, $"the power pop-up ends at {powerPill.yMax}, the player's card starts at {card.yMin}");
        Assert.True(powerPill.yMin >= card.yMin - (card.height * 0.6f), $"the power pop-up starts at {powerPill.yMin}, far above the card at {card.yMin}");

        // The two portrait sizes are also checked against the boards; 1280 by 720 stops at the
        // card check.
        if (width < height)
        {
            using var camera = GameplayCamera();
            var player = Extent(camera.Camera, LevelContent.PlayerBoardPosition, 0f);
            var enemy = Extent(camera.Camera, LevelContent.EnemyBoardPosition, 180f);
            var hintPill = Pill(hint);
            // The boards' extents reach up to a vehicle's height; the grids themselves are a little inside them.
            Assert.InRange(hintPill.yMin, enemy.Max.Y - (height * 0.02f), height);
            Assert.InRange(hintPill.yMax, 0f, player.Min.Y);
        }

        Assert.Empty(host.UndeclaredErrors);
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(540, 960, false)]
    [InlineData(540, 1170, true)]
    public void ARoundBannerWithOrWithoutItsEnergyStaysBetweenTheBoards(int width, int height, bool won)
    {
        using var host = ScreenKit.Host(width, height);
        ScreenKit.Install(host);
        var screen = (GameScreen)ScreenKit.Show(host, nameof(GameScreen));
        var popUps = ProjectContext.Current!.Resolve<PopUpSystem>()!;
        // The lost banner takes one more text than the won one, yet both expose roundText and
        // energyPanel, so the same check serves either.
        var banner = won
            ? popUps.ShowRoundWinMessage(screen.transform, Vector2.Zero, "Round 2", "150")!
            : popUps.ShowRoundLoseMessage(screen.transform, Vector2.Zero, "Round 3", "175", "+25")!;
        host.StepSeconds(0.5f);

        using var camera = GameplayCamera();
        var player = Extent(camera.Camera, LevelContent.PlayerBoardPosition, 0f);
        var enemy = Extent(camera.Camera, LevelContent.EnemyBoardPosition, 180f);
        var band = ((RectTransform)banner.roundText!.transform.parent!).GetScreenRect();
        var energy = ((RectTransform)banner.energyPanel!.transform).GetScreenRect();
        foreach (var part in new[] { band, energy })
        {
            // A part may reach into the enemy's extent by 2% of the height, 19.2 pixels at 960,
            // but not at all into the player's.
            Assert.True(part.yMin >= enemy.Max.Y - (height * 0.02f) && part.yMax <= player.Min.Y,
                $"a banner part spans {part.yMin}-{part.yMax}; the opponent's board ends at {enemy.Max.Y}, the player's starts at {player.Min.Y}");
        }

        Assert.Empty(host.UndeclaredErrors);
    }

    /// <summary>
    /// Measures the rectangle of the message's text, not that of the whole pop-up object.
    /// </summary>
    private static Rect Pill(PopUpMessage message) => message.text!.rectTransform.GetScreenRect();

    private static CameraScope GameplayCamera()
    {
        var camera = new GameObject("Gameplay Camera").AddComponent<Camera>();
        camera.transform.position = LevelContent.GameplayCameraPosition;
        camera.transform.LookAt(LevelContent.GameplayCameraTarget);
        camera.fieldOfView = CameraRigs.FieldOfView;
        return new CameraScope(camera);
    }

    /// <summary>
    /// Ties the camera object to a using declaration, so that it is destroyed at the end of the
    /// enclosing block, ahead of a host declared before it.
    /// </summary>
    private readonly record struct CameraScope(Camera Camera) : IDisposable
    {
        public void Dispose() => Object.Destroy(Camera.gameObject);
    }

    /// <summary>The screen rectangle of a board's frame, bench and bin, up to the height of a vehicle.</summary>
    private static (Vector2 Min, Vector2 Max) Extent(Camera camera, Vector3 position, float yaw)
    {
        var rotation = Mathf.Euler(0f, yaw, 0f);
        // The start values are inverted so that the first projected corner replaces both.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        // Eight corners are enough, because a box in front of the camera projects to an outline
        // spanned by its projected corners. The factors of 0.5 measure from the board's centre, so
        // the corner is rotated about that centre first and moved to the board's position
        // afterwards.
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
