namespace Ostrel.Core.Data;

/// <summary>A list of player names as the name files hold it.</summary>
public sealed class NameData
{
    public List<string> names = [];
}
