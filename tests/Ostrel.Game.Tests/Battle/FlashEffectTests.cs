/*
 * Follows one flash over time: the cloned material keeps its colour for a delay, turns red, then
 * returns, while the shared material stays as it was.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Game.Tests.TestSupport;

namespace Ostrel.Game.Tests.Battle;

public sealed class FlashEffectTests
{
    [Fact]
    public void AFlashTurnsThePrivateMaterialToTheFlashColourAndBackAfterItsDelay()
    {
        using var host = new HeadlessHost();
        DelayTicker.Run();
        var shared = new Material("Paint", new Color(0.2f, 0.3f, 0.4f));
        var go = new GameObject("Vehicle");
        // The object stays inactive until renderer, cloner and flash are wired, so activation
        // finds them complete.
        go.SetActive(false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        var cloner = go.AddComponent<MaterialCloner>();
        var flash = go.AddComponent<FlashEffect>();
        flash.materialCloner = cloner;
        flash.flashColor = Color.red;
        go.SetActive(true);
        host.Step();

        flash.ShowFlash();
        // Samples fall at 0.45 s (not yet flashing), 0.75 s (red) and 1.05 s (restored).
        host.StepSeconds(0.45f);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), cloner.Material!.color);

        host.StepSeconds(0.3f);
        Assert.True(cloner.Material.color.r > 0.9f);
        host.StepSeconds(0.3f);

        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), cloner.Material.color);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), shared.color);
        Assert.NotSame(shared, renderer.material);
    }
}
