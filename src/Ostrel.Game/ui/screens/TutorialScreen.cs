using Ostrel.Core.Data;
using Ostrel.UI.Tutorial;

namespace Ostrel.UI.Screens;

/// <summary>
/// The tutorial overlay above the lobby and game screens, and the sequencer of its stages. It keeps
/// the position in the authored stage list (saved as <see cref="SavedPrefs.TutorialIndex"/>), shows
/// and hides the current stage on request and moves on one stage at a time; what starts and
/// completes each stage is decided by the board and the lobby. It never advances on its own and
/// never goes back. The panel itself takes no hits: only a shown stage's overlay does.
/// </summary>
public class TutorialScreen : UIPanel
{
    /// <summary>The stages in the order they run, which is the ascending order of their types.</summary>
    public List<TutorialStage> tutorialStages = [];

    private int _tutorialIndex;
    private TutorialStage? _currentStage;
    private SaveSystem? _saveSystem;

    public bool IsTutorialComplete
    {
        get => _saveSystem?.SavedPrefs.IsTutorialComplete ?? false;
        set
        {
            if (_saveSystem is not null)
            {
                _saveSystem.SavedPrefs.IsTutorialComplete = value;
            }
        }
    }

    /// <summary>The stage at the current position; none when the saved position lies outside the list.</summary>
    public TutorialStage? CurrentStage => _currentStage;

    /// <summary>The current stage's type, or <see cref="TutorialStageType.None"/> without a current stage.</summary>
    public TutorialStageType CurrentStageType => _currentStage?.Stage ?? TutorialStageType.None;

    /// <summary>The position in the stage list; it stays on the last stage once the tutorial is complete.</summary>
    public int TutorialIndex => _tutorialIndex;

    public void Construct(SaveSystem saveSystem) => _saveSystem = saveSystem;

    /// <summary>
    /// Completes the current stage: hides it and makes the next one current, or, after the last
    /// one, completes the tutorial for good (the last stage stays current and the saved index stays
    /// on it). The whole save is written at once, so a finished stage survives a crash.
    /// </summary>
    public void NextTutorialStage()
    {
        if (IsTutorialComplete)
        {
            return;
        }

        HideCurrentStage();
        var next = _tutorialIndex + 1;
        if (IsWithinList(next))
        {
            _tutorialIndex = next;
            _currentStage = tutorialStages[next];
            if (_saveSystem is not null)
            {
                _saveSystem.SavedPrefs.TutorialIndex = next;
            }
        }
        else
        {
            IsTutorialComplete = true;
            Log.Info("Tutorial complete.");
        }

        _saveSystem?.Save();
    }

    /// <summary>Shows the current stage, unless the tutorial is complete.</summary>
    public void ShowCurrentStage()
    {
        if (IsTutorialComplete || _currentStage is null)
        {
            return;
        }

        _currentStage.gameObject.SetActive(true);
    }

    public void HideCurrentStage() => _currentStage?.gameObject.SetActive(false);

    /// <summary>Starts hidden with every stage hidden, at the saved position.</summary>
    protected override void Awake()
    {
        HideImmediately();
        foreach (var stage in tutorialStages)
        {
            if (stage is not null)
            {
                stage.gameObject.SetActive(false);
            }
        }

        _tutorialIndex = _saveSystem?.SavedPrefs.TutorialIndex ?? 0;
        _currentStage = IsWithinList(_tutorialIndex) ? tutorialStages[_tutorialIndex] : null;
        if (_currentStage is null && !IsTutorialComplete)
        {
            Log.Warning($"Tutorial index {_tutorialIndex} is outside the {tutorialStages.Count} tutorial stages; no tutorial stage will be shown.");
        }
    }

    private bool IsWithinList(int index) => index >= 0 && index < tutorialStages.Count;
}
