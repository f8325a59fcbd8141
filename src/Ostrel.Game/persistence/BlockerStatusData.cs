/*
 * One blocker's unlocked flag, which SaveSystem looks up by name.
 */
namespace Ostrel.Core.Data;

[Serializable]
public sealed class BlockerStatusData
{
    public string name = string.Empty;
    public bool unlocked;
}
