using Ostrel.Engine.Hosting;

namespace Ostrel.Engine.Tests.Tweening;

/// <summary>Frames of an eighth of a second: sums of them are exact in floats, so tweens land on exact points of their timelines.</summary>
internal static class TweenTestHost
{
    public const float Frame = 0.125f;

    public static HeadlessHost Create() => new(new HeadlessHostOptions { FrameDelta = Frame });
}
