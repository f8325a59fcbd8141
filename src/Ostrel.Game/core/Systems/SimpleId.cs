using Ostrel.Core.Data;

namespace Ostrel.Core.Systems;

/// <summary>Hands out increasing identifiers that survive restarts, since the last one is saved.</summary>
public sealed class SimpleId
{
    public void Construct(SaveSystem saveSystem) => RuntimeSlot<SaveSystem>.Set(saveSystem);

    /// <summary>The next identifier: one above <see cref="SavedPrefs.LastGeneratedId"/>, which it advances.</summary>
    public static int GetSimpleId()
    {
        var saveSystem = RuntimeSlot<SaveSystem>.Get();
        if (saveSystem is null)
        {
            Log.Error("SimpleId.GetSimpleId before the save system exists; answering -1.");
            return -1;
        }

        saveSystem.SavedPrefs.LastGeneratedId++;
        return saveSystem.SavedPrefs.LastGeneratedId;
    }
}
