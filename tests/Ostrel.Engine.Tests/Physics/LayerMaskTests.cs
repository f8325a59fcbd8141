using Ostrel.Engine.Hosting;
using Ostrel.Engine.Physics;

namespace Ostrel.Engine.Tests.Physics;

public sealed class LayerMaskTests
{
    /// <summary>A layer named in one runtime is unknown to another, the built-in layers are everywhere, and a layer number out of range is refused with an error line.</summary>
    [Fact]
    public void LayerNamesBelongToTheirRuntime()
    {
        using (var host = new HeadlessHost())
        {
            host.Runtime.MakeCurrent();
            LayerMask.Define(9, "Trigger");
            Assert.Equal(9, LayerMask.NameToLayer("Trigger"));
            Assert.Equal((1 << 9) | (1 << 5), LayerMask.GetMask("Trigger", "UI", "Nothing"));

            host.ExpectError("Layer 40 can't be named \"Far\"");
            LayerMask.Define(40, "Far");
            Assert.Equal(-1, LayerMask.NameToLayer("Far"));
        }

        using var other = new HeadlessHost();
        other.Runtime.MakeCurrent();
        Assert.Equal(-1, LayerMask.NameToLayer("Trigger"));
        Assert.Equal(string.Empty, LayerMask.LayerToName(9));
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(2));
    }
}
