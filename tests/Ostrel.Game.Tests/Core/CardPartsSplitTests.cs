using Ostrel.Core.Data;
using Ostrel.Core.StateMachine.GameStates;
using SourceCode;

namespace Ostrel.Game.Tests.Core;

public sealed class CardPartsSplitTests
{
    private static readonly VehicleUnitType[] Deck =
        [VehicleUnitType.CarLight, VehicleUnitType.TankLight, VehicleUnitType.Bradley, VehicleUnitType.TankLight, VehicleUnitType.Leopard];

    /// <summary>Parts, the most types, the deck's length and how many types the shares must name.</summary>
    [Theory]
    [InlineData(20, 3, 5, 3)]
    [InlineData(20, 9, 5, 4)] // the deck holds four distinct types
    [InlineData(2, 3, 5, 2)] // every share holds at least one part
    [InlineData(1, 3, 5, 1)]
    [InlineData(20, 1, 5, 1)]
    [InlineData(20, 3, 1, 1)]
    [InlineData(20, 0, 5, 0)] // no split: the parts stay one generic reward
    [InlineData(20, 3, 0, 0)] // an empty deck
    [InlineData(0, 3, 5, 0)]
    public void ASplitNamesUpToTheMostTypesOfTheDeckOnceEachAndAddsUpToTheWhole(int parts, int maxTypes, int deckLength, int types)
    {
        using var host = new HeadlessHost();
        for (var seed = 0; seed < 50; seed++)
        {
            Ostrel.Engine.Random.InitState(seed);
            var shares = CardPartsSplit.Of(parts, maxTypes, Deck.Take(deckLength).Append(VehicleUnitType.None));

            Assert.Equal(types, shares.Count);
            Assert.Equal(types, shares.Select(s => s.CardType).Distinct().Count());
            Assert.All(shares, s => Assert.True(s.Parts >= 1 && Deck.Take(deckLength).Contains(s.CardType), $"{s}"));
            Assert.Equal(types == 0 ? 0 : parts, shares.Sum(s => s.Parts));
        }
    }

    [Fact]
    public void OverManyResultsEveryDeckTypeIsNamedAndTheSharesVary()
    {
        using var host = new HeadlessHost();
        var splits = Enumerable.Range(0, 200).Select(_ => CardPartsSplit.Of(18, 3, Deck)).ToList();

        Assert.Equal(Deck.Distinct().Order(), splits.SelectMany(s => s).Select(s => s.CardType).Distinct().Order());
        Assert.True(splits.Select(s => string.Join(',', s.Select(x => x.Parts))).Distinct().Count() > 20);
    }
}
