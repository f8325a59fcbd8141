using System.Reflection;

namespace Ostrel.Core.Data;

/// <summary>The whole saved progress as it stood before an act, to put back when the act can't be completed.</summary>
internal sealed class ProgressSnapshot
{
    private static readonly FieldInfo[] Fields = typeof(SavedPrefs).GetFields(BindingFlags.Instance | BindingFlags.Public);

    private readonly SavedPrefs _prefs;
    private readonly object?[] _values;
    private readonly List<CardSlotData> _deck;
    private readonly int[] _cardIds;
    private readonly GameData _gameData;

    private ProgressSnapshot(SavedPrefs prefs, GameData gameData)
    {
        _prefs = prefs;
        _gameData = gameData;
        _values = Array.ConvertAll(Fields, field => field.GetValue(prefs));
        _deck = [.. gameData.EquippedCards];
        _cardIds = _deck.Select(static slot => slot.cardId).ToArray();
    }

    public static ProgressSnapshot Take(SavedPrefs prefs, GameData gameData) => new(prefs, gameData);

    /// <summary>Puts every value back; deck slot records keep their identity, since views hold on to them.</summary>
    public void Restore()
    {
        for (var i = 0; i < Fields.Length; i++)
        {
            Fields[i].SetValue(_prefs, _values[i]);
        }

        _gameData.EquippedCards.Clear();
        _gameData.EquippedCards.AddRange(_deck);
        for (var i = 0; i < _deck.Count; i++)
        {
            _deck[i].cardId = _cardIds[i];
        }
    }
}
