namespace Ostrel.Core.Data;

/// <summary>One deck slot: its number and the card in it (-1: empty).</summary>
[Serializable]
public sealed class CardSlotData
{
    public int slotId;
    public int cardId = -1;
}
