namespace Ostrel;

/// <summary>Anything that covers board cells: its shape (cell offsets from its anchor, tested in order), where it stands and what it is worth.</summary>
public class Inventory3dItem : Behaviour
{
    public Vector3Int[] shapePoints = [Vector3Int.zero];

    public Vector3 alignOffset;

    public Vector3Int[] ShapePoints => shapePoints;

    public Vector3 AlignOffset => alignOffset;

    /// <summary>Where the item was last placed: its anchor cell, or its merge slot.</summary>
    public Inventory3dSlot? StartSlot { get; set; }

    public virtual void PlayPlacingVFX()
    {
    }

    public virtual float GetPower() => 0f;
}
