namespace Ostrel.Game.Tests.TestSupport;

/// <summary>A damage target with a side, as a vehicle unit is, for the components that read both.</summary>
internal sealed class OwnedTarget : DamageTarget, IOwner
{
    public Owner owner;

    public Owner Owner => owner;
}
