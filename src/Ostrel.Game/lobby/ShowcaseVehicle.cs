using Ostrel.Content;
using Ostrel.Core.Data;
using SourceCode;

namespace Ostrel.UI.Lobby;

/// <summary>
/// The vehicle on show in the garage: the model of the deck's first card, built from the vehicle
/// model catalogue each time the world backdrop comes up, so it follows the deck.
/// </summary>
public sealed class ShowcaseVehicle : Behaviour
{
    private SaveSystem? _saveSystem;
    private CardDataManager? _cardDataManager;
    private VehicleUnitType _shown = VehicleUnitType.None;
    private GameObject? _model;

    public VehicleUnitType Shown => _shown;

    public void Construct(SaveSystem saveSystem, CardDataManager cardDataManager)
    {
        _saveSystem = saveSystem;
        _cardDataManager = cardDataManager;
    }

    /// <summary>The deck's first card, or the medium tank when the deck is empty or not known yet.</summary>
    public VehicleUnitType LeadType()
    {
        if (_saveSystem is not null && _cardDataManager is not null
            && _saveSystem.GameData.TryGetFirstEquippedCardSlot(out var slot)
            && _cardDataManager.TryGetCardCoreDataByCardId(slot!.cardId, out var core))
        {
            return core.cardType;
        }

        return VehicleUnitType.TankMedium;
    }

    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    private void Refresh()
    {
        var type = LeadType();
        if (type == _shown && _model is not null)
        {
            return;
        }

        if (_model is not null)
        {
            Object.Destroy(_model);
        }

        _model = VehicleModels.Build(type, transform, VehicleModels.PaintOf(type)).Root;
        _shown = type;
    }
}
