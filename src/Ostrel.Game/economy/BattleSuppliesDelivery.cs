using Ostrel.Core.Data;

namespace Ostrel;

/// <summary>
/// Hands the battle supplies the player bought in the shop to the player's board as the battle
/// starts: energy on top of the first round's. The supplies are used up in the same moment, saved.
/// </summary>
public sealed class BattleSuppliesDelivery : Behaviour
{
    public PlayerInventory3D? playerInventory;

    private PlayerProgress? _progress;

    /// <summary>Energy delivered to this battle, 0 when none was bought.</summary>
    public int Delivered { get; private set; }

    public void Construct(PlayerProgress progress) => _progress = progress;

    protected override void Start()
    {
        if (_progress is null || playerInventory is null)
        {
            Log.Error($"Battle supplies can't be delivered: {(_progress is null ? "no player progress was wired" : "no player board")}; they wait for the next battle.");
            return;
        }

        Delivered = _progress.UseBattleSupplies();
        if (Delivered > 0)
        {
            playerInventory.Purse.AddEnergy(Delivered);
            Log.Info($"Battle supplies delivered: +{Delivered} energy.");
        }
    }
}
