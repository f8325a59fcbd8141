namespace Ostrel.UI;

/// <summary>Reports template parts a widget was built without, so a broken template shows up in the log rather than as a dead element.</summary>
internal static class WidgetSetup
{
    /// <summary>True when the part is there; otherwise logs which widget lacks which part.</summary>
    public static bool Require(Component owner, object? part, string member)
    {
        if (part is not null)
        {
            return true;
        }

        Log.Error($"{owner.GetType().Name} on {owner.gameObject.name} has no {member}.");
        return false;
    }
}
