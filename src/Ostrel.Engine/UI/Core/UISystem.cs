namespace Ostrel.Engine.UI;

/// <summary>
/// The UI of one runtime: keeps canvases fitted to the window and layouts applied, runs the
/// <see cref="EventSystem"/> after input is sampled, and builds the draw list a host draws.
/// Made the first time a canvas wakes up (or anything asks for it).
/// </summary>
public sealed class UISystem
{
    private readonly EngineRuntime _runtime;
    private readonly UIFrame _frame = new();
    private ITextMeasurer _textMeasurer = ApproximateTextMeasurer.Instance;

    // What the layout marks can't see: new font metrics, and paddings changed in place.
    private bool _layoutEverything;
    private int _paddingChanges = RectOffset.changes;
    private readonly List<Canvas> _roots = [];

    private UISystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        eventSystem = new EventSystem(runtime, this);
        pictures = PictureRegistry.Of(runtime);
        runtime.AddSystem(FramePhase.AfterInput, AfterInput);
        runtime.AddSystem(FramePhase.BeforeDraw, UpdateLayout);
    }

    public EventSystem eventSystem { get; }

    public PictureRegistry pictures { get; }

    /// <summary>The font metrics text is laid out with; a window host sets its font's.</summary>
    public ITextMeasurer textMeasurer
    {
        get => _textMeasurer;
        set
        {
            if (value is null)
            {
                Log.Error("The UI text measurer can't be none; keeping the current one.");
                return;
            }

            if (!ReferenceEquals(_textMeasurer, value))
            {
                _layoutEverything = true;
            }

            _textMeasurer = value;
        }
    }

    /// <summary>
    /// How many times the game asked for its screens to be prepared: a host compares it with the
    /// count it last acted on and, when it moved, makes the pictures and font sizes of
    /// <see cref="BuildPreparationList"/> before the next frame is drawn.
    /// </summary>
    public int preparationRequests { get; private set; }

    /// <summary>
    /// Asks the host to prepare everything the loaded screens may show. Meant for the moment a
    /// loading screen is fully up over a freshly loaded scene, where a long frame shows nothing.
    /// </summary>
    public void RequestPreparation() => preparationRequests++;

    /// <summary>Seconds <see cref="WhenPicturesReady"/> waits at most: a picture that never comes must not keep a curtain up for good.</summary>
    public const float PicturesWaitLimitSeconds = 3f;

    private readonly List<(Action Action, int Frame, float Since)> _waitingForPictures = [];
    private int _picturesFrame;

    /// <summary>Whether a host draws the UI and says how its pictures are coming on (a window does, a headless run doesn't).</summary>
    public bool picturesReported { get; private set; }

    /// <summary>Pictures the host is still making for what the screens show now (painted aside); 0 when all of them are ready.</summary>
    public int picturesPending { get; private set; }

    /// <summary>The host, once a frame after drawing: how many pictures of what it drew are still being made.</summary>
    public void ReportPicturesPending(int pending)
    {
        picturesPending = pending;
        _picturesFrame++;
        picturesReported = true;
    }

    /// <summary>
    /// Runs <paramref name="action"/> once a frame has been drawn and none of its pictures is still
    /// being made (at once where no host draws): a curtain lowered then uncovers a complete screen.
    /// </summary>
    public void WhenPicturesReady(Action action)
    {
        if (!picturesReported)
        {
            action();
            return;
        }

        _waitingForPictures.Add((action, _picturesFrame, Time.unscaledTime));
    }

    public static UISystem Of(EngineRuntime runtime) => runtime.GetService(static r => new UISystem(r));

    /// <summary>Fits the screen canvases to the window, stretches full-window elements, places world-anchored elements and applies layout groups.</summary>
    public void UpdateLayout()
    {
        // Placing full-window and world-anchored elements switches no canvas on or off and moves
        // none under another, so the roots found here are the ones laid out below.
        _roots.Clear();
        foreach (var canvas in _runtime.Registry.All<Canvas>())
        {
            if (canvas.isActiveAndEnabled)
            {
                canvas.UpdateRoot();
                if (canvas.isRootCanvas)
                {
                    _roots.Add(canvas);
                }
            }
        }

        foreach (var fill in _runtime.Registry.All<FullWindowRect>())
        {
            if (fill.isActiveAndEnabled)
            {
                fill.Apply();
            }
        }

        foreach (var anchor in _runtime.Registry.All<WorldSpaceAnchor>())
        {
            if (anchor.isActiveAndEnabled)
            {
                anchor.Apply();
            }
        }

        var paddingChanges = RectOffset.changes;
        var everything = _layoutEverything || paddingChanges != _paddingChanges;
        _layoutEverything = false;
        _paddingChanges = paddingChanges;
        foreach (var canvas in _roots)
        {
            LayoutPass.Run(canvas.transform, everything);
        }

        _roots.Clear();
    }

    /// <summary>Rebuilds <paramref name="list"/> with everything the canvases draw this frame, in draw order.</summary>
    public void BuildDrawList(UIDrawList list) => UIDrawListBuilder.Build(BuildFrame(), list, pictures, _textMeasurer);

    /// <summary>
    /// Rebuilds <paramref name="list"/> with everything the canvases may come to draw: screens and
    /// objects switched off, transparent or clipped away included, at full opacity, as they are
    /// laid out now. Not for drawing: a host prepares from it the pictures and font sizes a screen
    /// will need before it shows, so showing it costs no frame.
    /// </summary>
    public void BuildPreparationList(UIDrawList list)
    {
        _frame.Build(_runtime, includeHidden: true);
        UIDrawListBuilder.Build(_frame, list, pictures, _textMeasurer, includeHidden: true);
    }

    private void RunWhenPicturesReady()
    {
        for (var i = 0; i < _waitingForPictures.Count; i++)
        {
            var (action, frame, since) = _waitingForPictures[i];
            var late = Time.unscaledTime - since > PicturesWaitLimitSeconds;
            if ((_picturesFrame > frame && picturesPending == 0) || late)
            {
                if (late)
                {
                    Log.Warning($"{picturesPending} pictures still weren't ready after {PicturesWaitLimitSeconds:0} s; going on without them.");
                }

                _waitingForPictures.RemoveAt(i--);
                action();
            }
        }
    }

    internal UIFrame BuildFrame()
    {
        _frame.Build(_runtime);
        return _frame;
    }

    // Pointer events hit the UI as it was laid out before drawing, brought up to date first.
    private void AfterInput()
    {
        RunWhenPicturesReady();
        var events = _runtime.Input.frameEvents;
        if (events.Count > 0)
        {
            UpdateLayout();
            eventSystem.Process(events);
        }
    }
}
