using Ostrel.Core.Data;
using Ostrel.Core.Systems;
using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;
using Ostrel.UI.Tutorial;

namespace Ostrel.UI.Screens;

/// <summary>
/// The tutorial overlay above the lobby and game screens, and the sequencer of its stages. It keeps
/// the position in the authored stage list (kept by the player's progress), shows
/// and hides the current stage on request and moves on one stage at a time; what starts and
/// completes each stage is decided by the board and the lobby. It never advances on its own and
/// never goes back. The panel itself takes no hits: only a shown stage's overlay does.
/// </summary>
public class TutorialScreen : UIPanel
{
    /// <summary>The stages in the order they run, which is the ascending order of their types.</summary>
    public List<TutorialStage> tutorialStages = [];

    /// <summary>
    /// A tap hand outside the sequence that shows the way back to where the current stage goes on,
    /// when the control that stage asks for is not on the screen (after a restart, say, or before
    /// the first battle); it never advances the tutorial.
    /// </summary>
    public TutorialStage? leadStage;

    /// <summary>The lead's hint text, set with each lead.</summary>
    public Text? leadHint;

    /// <summary>As <see cref="leadStage"/>, with a hand that shows a drag (onto the board, say, after a restart emptied it).</summary>
    public TutorialStage? leadDragStage;

    public Text? leadDragHint;

    /// <summary>The message that says the tutorial is over, shown for <see cref="CompleteMessageSeconds"/> when the last stage completes; it takes no hits.</summary>
    public GameObject? completeMessage;

    public const float CompleteMessageSeconds = 3.5f;

    private TutorialStage? _currentStage;
    private PlayerProgress? _progress;
    private bool _completeShown;

    /// <summary>Whether the tutorial is done for good; the player's progress keeps it.</summary>
    public bool IsTutorialComplete => _progress?.IsTutorialComplete ?? false;

    /// <summary>The stage at the current position; none when the saved position lies outside the list.</summary>
    public TutorialStage? CurrentStage => _currentStage;

    /// <summary>The current stage's type, or <see cref="TutorialStageType.None"/> without a current stage.</summary>
    public TutorialStageType CurrentStageType => _currentStage?.Stage ?? TutorialStageType.None;

    /// <summary>The position in the stage list; it stays on the last stage once the tutorial is complete.</summary>
    public int TutorialIndex => _progress?.TutorialIndex ?? 0;

    public void Construct(PlayerProgress progress)
    {
        if (_progress is not null)
        {
            _progress.Changed -= FollowProgress;
        }

        _progress = progress;
        _progress.Changed += FollowProgress;

        // A tutorial finished in an earlier session has had its message.
        _completeShown = progress.IsTutorialComplete;
    }

    /// <summary>
    /// Completes the current stage: hides it and makes the next one current, or, after the last
    /// one, completes the tutorial for good (the last stage stays current and the saved index stays
    /// on it). The player's progress saves it at once, so a finished stage survives a crash.
    /// </summary>
    public void NextTutorialStage()
    {
        if (IsTutorialComplete || _progress is null)
        {
            return;
        }

        HideCurrentStage();
        HideLead();
        _progress.FinishTutorialStage(new TutorialStep(TutorialIndex, tutorialStages.Count));
    }

    /// <summary>
    /// The completion of <paramref name="stage"/> while it is the current one, for an act of the
    /// player that completes it in the same save (a drop on the deck, the free upgrade); none otherwise.
    /// </summary>
    public TutorialStep? StepCompleting(TutorialStageType stage) =>
        !IsTutorialComplete && CurrentStageType == stage ? new TutorialStep(TutorialIndex, tutorialStages.Count) : null;

    /// <summary>
    /// Passes every stage, from the current one on, whose goal the progress already holds (a save
    /// of an older build can stand on a stage whose act was saved without it), each with an info line.
    /// </summary>
    public void PassMetStages(Func<TutorialStageType, bool> isGoalMet)
    {
        while (_progress is not null && !IsTutorialComplete && _currentStage is { } stage && isGoalMet(stage.Stage))
        {
            Log.Info($"Tutorial stage {stage.Stage} is passed: its goal is already met.");
            HideCurrentStage();
            if (!_progress.FinishTutorialStage(new TutorialStep(TutorialIndex, tutorialStages.Count)))
            {
                return;
            }
        }
    }

    /// <summary>Shows the current stage, unless the tutorial is complete; its hint stays off <paramref name="clearOf"/>.</summary>
    public void ShowCurrentStage(params RectTransform?[] clearOf)
    {
        if (IsTutorialComplete || _currentStage is null)
        {
            return;
        }

        HideLead();
        KeepHintClearOf(_currentStage, clearOf);
        if (!_currentStage.gameObject.activeSelf)
        {
            Log.Info($"Tutorial stage shown: {_currentStage.Stage}");
        }

        _currentStage.gameObject.SetActive(true);
    }

    public void HideCurrentStage() => _currentStage?.gameObject.SetActive(false);

    /// <summary>Whether the message that the tutorial is over shows now.</summary>
    public bool IsCompleteMessageShown => completeMessage is not null && completeMessage.activeInHierarchy;

    /// <summary>Screen areas (pixels) the current stage's hint keeps off as well, such as the board's grid, which no element covers.</summary>
    public void KeepHintClearOfAreas(params Rect[] areas)
    {
        if (_currentStage?.GetComponentInChildren<TutorialHint>(includeInactive: true) is { } hint)
        {
            hint.ClearOfAreas = areas;
        }
    }

    /// <summary>Whether the current stage's object is shown.</summary>
    public bool IsCurrentStageShown => _currentStage is not null && _currentStage.gameObject.activeSelf;

    public bool IsLeadShown => IsActive(leadStage) || IsActive(leadDragStage);

    /// <summary>
    /// Shows the lead's hand tapping <paramref name="target"/> with <paramref name="hint"/>, in place
    /// of the current stage (which is hidden), the hint off <paramref name="clearOf"/>. Nothing once
    /// the tutorial is complete.
    /// </summary>
    public void ShowLead(RectTransform target, string hint, params RectTransform?[] clearOf)
    {
        if (IsTutorialComplete || leadStage is null || target is null)
        {
            return;
        }

        HideCurrentStage();
        HideLead();
        if (leadHint is not null)
        {
            leadHint.text = hint;
        }

        if (leadStage.TryGetHand<TutorialHandTouch>(out var hand))
        {
            hand.Show(target);
        }

        KeepHintClearOf(leadStage, clearOf);
        KeepLeadHintClearOfAreas();

        leadStage.gameObject.SetActive(true);
    }

    /// <summary>Screen areas (pixels) the lead's tapping hint keeps off as well, such as the board's grid; none after each <see cref="ShowLead"/>.</summary>
    public void KeepLeadHintClearOfAreas(params Rect[] areas)
    {
        if (leadStage?.GetComponentInChildren<TutorialHint>(includeInactive: true) is { } hint)
        {
            hint.ClearOfAreas = areas;
        }
    }

    /// <summary>Shows the lead's hand dragging from one screen point to another with <paramref name="hint"/>, in place of the current stage.</summary>
    public void ShowLeadDrag(Vector3 from, Vector3 to, string hint)
    {
        if (IsTutorialComplete || leadDragStage is null)
        {
            return;
        }

        HideCurrentStage();
        HideLead();
        if (leadDragHint is not null)
        {
            leadDragHint.text = hint;
        }

        if (leadDragStage.TryGetHand<TutorialHandDrag>(out var hand))
        {
            hand.Show(from, to);
        }

        leadDragStage.gameObject.SetActive(true);
    }

    public void HideLead()
    {
        leadStage?.gameObject.SetActive(false);
        leadDragStage?.gameObject.SetActive(false);
    }

    private void ShowCompleteMessage()
    {
        if (completeMessage is null)
        {
            return;
        }

        completeMessage.SetActive(true);
        var banner = completeMessage.transform;
        banner.localScale = new Vector3(0.6f);
        banner.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetLink(completeMessage);
        Delayed.Call(CompleteMessageSeconds, () =>
        {
            if (Exists(completeMessage))
            {
                completeMessage.SetActive(false);
            }
        }, this);
    }

    private static void KeepHintClearOf(TutorialStage stage, RectTransform?[] parts)
    {
        if (stage.GetComponentInChildren<TutorialHint>(includeInactive: true) is { } hint)
        {
            hint.ClearOf = parts;
        }

        if (stage.TryGetHand<TutorialHandTouch>(out var hand))
        {
            hand.KeepClearOf(parts);
        }
    }

    private static bool IsActive(TutorialStage? stage) => stage is not null && stage.gameObject.activeSelf;

    /// <summary>
    /// Where the hand on the screen points, as a player would see it: the shown lead's or current
    /// stage's tap or drag, in screen points. False while the screen or its stage is hidden or
    /// still fading in, so a press made there lands on what the hand shows.
    /// </summary>
    public bool TryGetPointing(out TutorialPointing pointing)
    {
        pointing = default;
        if (IsTutorialComplete || !gameObject.activeInHierarchy || IsFading || CanvasGroup.alpha < 0.99f)
        {
            return false;
        }

        var shown = IsActive(leadStage) ? leadStage : IsActive(leadDragStage) ? leadDragStage : IsCurrentStageShown ? _currentStage : null;
        if (shown is null)
        {
            return false;
        }

        if (shown.TryGetHand<TutorialHandDrag>(out var drag) && drag.IsAimed)
        {
            var from = new Vector2(drag.StartPosition.X, drag.StartPosition.Y);
            var to = new Vector2(drag.EndPosition.X, drag.EndPosition.Y);
            pointing = new TutorialPointing(Vector2.Distance(from, to) < 1f ? TutorialGesture.Tap : TutorialGesture.Drag, from, to);
            return true;
        }

        if (shown.TryGetHand<TutorialHandTouch>(out var tap) && tap.IsAimed)
        {
            pointing = new TutorialPointing(TutorialGesture.Tap, tap.AimPoint, tap.AimPoint);
            return true;
        }

        return false;
    }

    /// <summary>Starts hidden with every stage hidden, at the saved position.</summary>
    protected override void Awake()
    {
        HideImmediately();
        HideLead();
        foreach (var stage in tutorialStages)
        {
            if (stage is not null)
            {
                stage.gameObject.SetActive(false);
            }
        }

        _currentStage = StageAt(TutorialIndex);
        if (_currentStage is null && !IsTutorialComplete)
        {
            Log.Warning($"Tutorial index {TutorialIndex} is outside the {tutorialStages.Count} tutorial stages; no tutorial stage will be shown.");
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_progress is not null)
        {
            _progress.Changed -= FollowProgress;
        }
    }

    /// <summary>
    /// The current stage is the progress's: one that an act moved past is hidden, and the act that
    /// completes the tutorial brings up its message.
    /// </summary>
    private void FollowProgress()
    {
        if (IsTutorialComplete && !_completeShown)
        {
            _completeShown = true;
            ShowCompleteMessage();
        }
        else if (!IsTutorialComplete)
        {
            // A progress reset starts the tutorial again, and its end deserves the message again.
            _completeShown = false;
        }

        var current = StageAt(TutorialIndex);
        if (current != _currentStage)
        {
            HideCurrentStage();
            _currentStage = current;
        }
    }

    private TutorialStage? StageAt(int index) => IsWithinList(index) ? tutorialStages[index] : null;

    private bool IsWithinList(int index) => index >= 0 && index < tutorialStages.Count;
}
