using Ostrel.Engine.UI;
using SourceCode;

namespace Ostrel.UI.Screens;

/// <summary>Shown while an opponent is "found"; shows a random vehicle each time it appears.</summary>
public class MatchmakingScreen : UIPanel
{
    public Image? unitImage;

    private CardDataManager? _cardDataManager;

    public void Construct(CardDataManager cardDataManager) => _cardDataManager = cardDataManager;

    protected override void OnEnable()
    {
        var cards = _cardDataManager?.Data?.cardCoreData;
        if (unitImage is null || cards is null || cards.Count == 0)
        {
            return;
        }

        var card = cards[Random.Range(0, cards.Count)];
        unitImage.sprite = string.IsNullOrEmpty(card.sprite) ? null : new Sprite(card.sprite);
    }
}
