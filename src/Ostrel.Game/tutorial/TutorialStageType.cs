namespace Ostrel.UI.Tutorial;

/// <summary>
/// The stages of the first-time tutorial, in the order they run: the battle board first (100 to
/// 140), then the lobby (150 to 190). The gaps leave room for stages between them.
/// </summary>
public enum TutorialStageType
{
    None = -1,
    FirstBuyBlock = 100,
    DragToBoard = 110,
    SecondBuyBlock = 120,
    MergeBlocks = 130,
    TurnEnd = 140,
    SelectCardsPageToUpgrade = 150,
    SelectCardToUpgrade = 160,
    SelectCardUpgradeButton = 170,
    SelectCardCloseButton = 174,
    SelectWorldPageToBattle = 175,
    SelectBattle = 176,
    SelectCardsPageToEquip = 180,
    EquipCard = 190,
}
