using Ostrel.Core.Data;
using SourceCode;

namespace Ostrel.UI.Tutorial;

/// <summary>
/// Which lobby stages of the tutorial the saved progress already shows done, whatever the saved
/// stage says: the light car upgraded (the free upgrade), the light tank in the deck (the equip).
/// A save of an older build, written between such an act and its stage, is passed on by them.
/// </summary>
public sealed class TutorialGoals
{
    private readonly PlayerProgress _progress;
    private readonly CardDataManager _cardDataManager;

    public TutorialGoals(PlayerProgress progress, CardDataManager cardDataManager)
    {
        _progress = progress;
        _cardDataManager = cardDataManager;
    }

    /// <summary>Whether the saved progress already holds what <paramref name="stage"/> asks the player to do.</summary>
    public bool IsMet(TutorialStageType stage) => stage switch
    {
        TutorialStageType.SelectCardUpgradeButton => _progress.GetCardLevel(VehicleUnitType.CarLight) > 1,
        TutorialStageType.EquipCard => _cardDataManager.TryGetCardCoreDataByType(VehicleUnitType.TankLight, out var tank)
            && _progress.GameData.TryGetCardSlotByCardId(tank.basePresetSO.CardDataPreset.cardId, out _),
        _ => false,
    };
}
