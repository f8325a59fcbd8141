using Ostrel.Content;
using Ostrel.Engine.UI;
using SourceCode;

namespace Ostrel.Game.Tests.Content;

public sealed class CardPicturesTests
{
    [Fact]
    public void EveryPictureTheShippedCardDataNamesIsRegistered()
    {
        using var host = new HeadlessHost();
        CardPictures.Register();
        var data = new CardDataManager().Data;

        var names = data.cardCoreData.Select(c => c.sprite).Concat(data.rarityData.Select(r => r.sprite)).ToArray();

        Assert.Equal(14, names.Length);
        Assert.All(names, name => Assert.True(Pictures.TryGet(name, out _), $"no picture \"{name}\""));
    }
}
