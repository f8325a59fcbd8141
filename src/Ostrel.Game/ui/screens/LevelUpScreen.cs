using System.Globalization;
using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.UI.Screens;

/// <summary>
/// Shown after a claimed reward raised the player level: the new level, the cards it opened (each
/// revealed with a pop) or, when it opened none, what the next level to aim for opens, and a
/// button that goes on.
/// </summary>
public sealed class LevelUpScreen : UIPanel
{
    public const float RevealSeconds = 0.35f;
    public const float RevealStagger = 0.15f;

    public Text? levelText;
    public Text? titleText;
    public Text? unlockHeader;
    public RectTransform? unlockRow;
    public UnlockTile? tileTemplate;
    public Text? nextUnlockText;
    public UIButton? continueButton;

    private readonly List<string> _unlocks = [];

    /// <summary>The names of the unlocks the panel shows now, in order.</summary>
    public IReadOnlyList<string> ShownUnlocks => _unlocks;

    /// <summary>Fills the panel for <paramref name="level"/>; <paramref name="next"/> is said only when nothing opened now.</summary>
    public void Fill(int level, IReadOnlyList<LevelUnlock> unlocks, LevelUnlock? next)
    {
        var number = level.ToString(CultureInfo.InvariantCulture);
        SetText(levelText, number);
        SetText(titleText, "Player level " + number);
        _unlocks.Clear();
        if (unlockRow is not null)
        {
            foreach (var child in unlockRow.Children.ToArray())
            {
                child.SetParent(null);
                Destroy(child.gameObject);
            }
        }

        SetText(unlockHeader, unlocks.Count switch
        {
            0 => "Keep going!",
            1 => "New card!",
            _ => "New cards!",
        });
        for (var i = 0; i < unlocks.Count; i++)
        {
            AddTile(unlocks[i], i);
        }

        var nextLine = unlocks.Count == 0 && next is { } coming
            ? $"Level {coming.Level.ToString(CultureInfo.InvariantCulture)} opens {coming.Name}"
            : string.Empty;
        SetText(nextUnlockText, nextLine);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    private void AddTile(LevelUnlock unlock, int index)
    {
        _unlocks.Add(unlock.Name);
        if (tileTemplate is null || unlockRow is null)
        {
            return;
        }

        var tile = Instantiate(tileTemplate, unlockRow);
        tile.gameObject.SetActive(true);
        if (tile.picture is not null)
        {
            tile.picture.sprite = new Sprite(unlock.Picture);
        }

        SetText(tile.nameText, unlock.Name);

        // The reveal: each card pops out after the one before it.
        tile.transform.localScale = Vector3.Zero;
        tile.transform.TweenScale(Vector3.One, RevealSeconds).SetEase(Ease.OutBack).SetDelay(RevealStagger * (index + 1)).SetLink(tile);
    }
}
