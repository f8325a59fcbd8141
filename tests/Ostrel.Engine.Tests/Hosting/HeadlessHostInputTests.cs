/*
 * Checks how pointer events sent through HeadlessHost appear to game code that polls Input. The
 * host's pointer helpers run frames themselves, while events put straight into Runtime.Input wait
 * for the next Step. PointerProbe writes one line per frame, so the expected lists show both the
 * flags and the number of frames used.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;

namespace Ostrel.Engine.Tests.Hosting;

public sealed class HeadlessHostInputTests
{
    /// <summary>
    /// Five calls give five lines, as the down, move and up helpers run one frame each. The down
    /// and up flags last for a single frame, while held and the position carry over into the plain
    /// Steps.
    /// </summary>
    [Fact]
    public void PressMoveAndReleaseReachInputWithTheirFlagsAndPosition()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("Probe").AddComponent<PointerProbe>();

        host.PointerDown(new Vector2(100f, 200f));
        host.Step();
        host.PointerMove(new Vector2(150f, 260f));
        host.PointerUp(new Vector2(160f, 270f));
        host.Step();

        Assert.Equal(
        [
            "down held (100, 200)",
            "held (100, 200)",
            "held (150, 260)",
            "up (160, 270)",
            "- (160, 270)",
        ], probe.frames);
    }

    /// <summary>
    /// Queueing directly puts both events in the same frame, which PointerDown and PointerUp can't
    /// do. Both edges are reported, held is already false, and the position is that of the last
    /// event.
    /// </summary>
    [Fact]
    public void APressAndReleaseQueuedInOneFrameBothCount()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("Probe").AddComponent<PointerProbe>();

        host.Runtime.Input.Queue(new PointerEvent(PointerEventKind.Down, new Vector2(10f, 20f)));
        host.Runtime.Input.Queue(new PointerEvent(PointerEventKind.Up, new Vector2(12f, 22f)));
        host.Step(2);

        Assert.Equal(["down up (12, 22)", "- (12, 22)"], probe.frames);
    }

    [Fact]
    public void ClickAndDragAreFramesOfPressMoveAndRelease()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("Probe").AddComponent<PointerProbe>();

        host.Click(new Vector2(5f, 5f));
        // Two steps split the 40 units into moves to 20 and 40. With the press and the release
        // that makes four frames, after the two of the click.
        host.Drag(new Vector2(0f, 0f), new Vector2(40f, 0f), steps: 2);

        Assert.Equal(
        [
            "down held (5, 5)", "up (5, 5)",
            "down held (0, 0)", "held (20, 0)", "held (40, 0)", "up (40, 0)",
        ], probe.frames);
    }

    private sealed class PointerProbe : Behaviour
    {
        public List<string> frames = [];

        protected internal override void Update()
        {
            // The nulls are filtered out because Join would treat them as empty strings and leave
            // stray spaces.
            var flags = string.Join(' ', new[]
            {
                Input.GetPointerDown() ? "down" : null,
                Input.GetPointer() ? "held" : null,
                Input.GetPointerUp() ? "up" : null,
            }.Where(f => f is not null));
            var position = Input.pointerPosition;
            frames.Add($"{(flags.Length == 0 ? "-" : flags)} ({position.X}, {position.Y})");
        }
    }
}
