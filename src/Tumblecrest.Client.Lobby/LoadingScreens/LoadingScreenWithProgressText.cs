/*
 * Drives one full-screen loading panel from show to hide. ShowLoading resets the bar and switches
 * the panel on, Update then moves the bar each frame, and HideLoading sets a flag that makes
 * Update fill it at the faster rate while the Hiding routine waits for that flag to clear.
 * Progress is kept in the slider's own units, not as a fraction. The live instance and the show
 * and hide listeners sit in a slot of the current app scope, so the static members reach whatever
 * that scope holds.
 */
using System.Collections;
using System.Globalization;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.LoadingScreens;

/// <summary>
/// A full-screen loading panel with a bar and its percentage, or with a spinner. The bar follows whichever is ahead:
/// what its progress source reports or its own least speed, so it never moves back and never stalls; hiding fills it
/// fast before the panel goes.
/// </summary>
public sealed class LoadingScreenWithProgressText : Behaviour
{
    public const string LoadingRateKey = "loading_rate";
    public const string AcceleratedLoadingRateKey = "accelerated_loading_rate";
    public const float DefaultLoadingRate = 3f;
    public const float DefaultAcceleratedLoadingRate = 150f;
    public const string TextFormat = "Loading {0}%";

    /// <summary>
    /// Set by HideLoading and cleared by Update once the bar is full; the Hiding routine waits on
    /// it.
    /// </summary>
    private bool _isHiding;
    /// <summary>
    /// Bar units per second: with a maximum of 100, a rate of 3 adds 3% a second.
    /// </summary>
    private float _loadingRate = DefaultLoadingRate;
    private float _acceleratedLoadingRate = DefaultAcceleratedLoadingRate;
    private IProgressable? _progressable;
    /// <summary>
    /// May run past the slider's maximum; only the value handed to the bar is capped.
    /// </summary>
    private float _currentProgress;

    /// <summary>The live panel; none before the lobby scene brings it.</summary>
    public static LoadingScreenWithProgressText? Instance => State.Instance is { } instance && instance ? instance : null;

    public static event Action? OnShow
    {
        add => State.Shown += value;
        remove => State.Shown -= value;
    }

    public static event Action? OnHide
    {
        add => State.Hidden += value;
        remove => State.Hidden -= value;
    }

    public SceneObject? LoadingPanel { get; set; }

    public SceneObject? SpinnerContainer { get; set; }

    public SceneObject? DefaultLoadingBarContainer { get; set; }

    public Slider? LoadingBar { get; set; }

    public Label? LoadingBarText { get; set; }

    public bool IsShown => LoadingPanel is { ActiveSelf: true };

    public float CurrentProgress => _currentProgress;

    private static Slot State => AppScope.Current.Get<Slot>();

    /// <summary>Shows the panel with the spinner, or with the bar from 0 when <paramref name="showSpinning"/> is false.</summary>
    public void ShowLoading(bool showSpinning)
    {
        DefaultLoadingBarContainer?.SetActive(!showSpinning);
        LoadingBarText?.SceneObject.SetActive(!showSpinning);
        LoadingPanel?.SetActive(true);
        SpinnerContainer?.SetActive(showSpinning);
        SceneObject.SetSiblingIndex(int.MaxValue);
        _isHiding = false;
        SetBar(0f);
        _currentProgress = 0f;
        // Raised last, so listeners find the panel already switched on and the progress at 0.
        State.Shown?.Invoke();
    }

    /// <summary>Shows the panel with the bar, which follows <paramref name="progressable"/>.</summary>
    public void ShowLoading(IProgressable progressable)
    {
        // Set before the panel shows; a null source throws here and leaves the panel as it was.
        _progressable = progressable ?? throw new ArgumentNullException(nameof(progressable));
        ShowLoading(showSpinning: false);
    }

    public void ResetProgress()
    {
        _currentProgress = 0f;
        SetBar(0f);
    }

    /// <summary>Fills the bar fast, then hides the panel and calls back.</summary>
    public void HideLoading(Action? onComplete)
    {
        // With nothing on show there is no bar to fill: the callback runs at once and OnHide is
        // not raised.
        if (!IsShown)
        {
            onComplete?.Invoke();
            return;
        }

        _isHiding = true;
        StartRoutine(Hiding(onComplete));
    }

    protected override void Awake()
    {
        State.Instance = this;
        LoadingPanel?.SetActive(false);
        DefaultLoadingBarContainer?.SetActive(false);
        LoadingBarText?.SceneObject.SetActive(false);
        // Without installed settings the default rates stay; the rates are read only here, so a
        // later change does not reach this panel.
        if (SettingsData.IsInstalled)
        {
            _loadingRate = SettingsData.GetDefaultFloat(LoadingRateKey, DefaultLoadingRate);
            _acceleratedLoadingRate = SettingsData.GetDefaultFloat(AcceleratedLoadingRateKey, DefaultAcceleratedLoadingRate);
        }
    }

    protected override void Update()
    {
        if (LoadingBar is not { } bar || Runtime is not { } runtime || !IsShown)
        {
            return;
        }

        // Unscaled time keeps the bar moving while the game's time is slowed or stopped.
        float delta = runtime.Time.UnscaledDeltaTime;
        if (_isHiding)
        {
            // From 40 of 100 at 150 a second the fill takes 0.4 seconds. Spinner mode advances its
            // hidden bar too, so hiding a spinner also waits for this.
            _currentProgress += _acceleratedLoadingRate * delta;
            SetBar(_currentProgress);
            if (bar.Value >= bar.MaxValue)
            {
                _isHiding = false;
            }
        }
        else if (bar.Value < bar.MaxValue)
        {
            // The source reports a fraction. With a maximum of 100, a report of 0.4 gives 40,
            // which beats 30 plus a small step; while the report stays at 0.4, the own rate
            // carries the bar on from 40.
            float target = (_progressable?.Progress ?? 0f) * bar.MaxValue;
            _currentProgress = Math.Max(target, _currentProgress + (_loadingRate * delta));
            SetBar(_currentProgress);
        }
    }

    protected override void OnDestroy()
    {
        var state = State;
        // A newer panel may have taken the slot already; only the panel still registered clears
        // it.
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
    }

    private IEnumerator Hiding(Action? onComplete)
    {
        yield return new WaitUntil(() => !_isHiding);
        // Lets the frame that filled the bar be drawn before the panel goes.
        yield return WaitForEndOfFrame.Instance;
        _progressable = null;
        SpinnerContainer?.SetActive(false);
        LoadingPanel?.SetActive(false);
        // The panel is off and the source dropped by now, so a listener or the callback sees
        // IsShown as false.
        State.Hidden?.Invoke();
        onComplete?.Invoke();
    }

    private void SetBar(float value)
    {
        if (LoadingBar is not { } bar)
        {
            return;
        }

        bar.SetValueWithoutNotify(Math.Min(value, bar.MaxValue));
        if (LoadingBarText is { } text)
        {
            // An empty range counts as full, which avoids dividing by zero. Rounding down turns
            // 47.9 of 100 into 47%, so 100% appears only when the bar is full.
            float share = bar.MaxValue > bar.MinValue ? (bar.Value - bar.MinValue) / (bar.MaxValue - bar.MinValue) : 1f;
            text.Text = string.Format(CultureInfo.InvariantCulture, TextFormat, (int)MathF.Floor(share * 100f));
        }
    }

    private sealed class Slot
    {
        public LoadingScreenWithProgressText? Instance;
        public Action? Shown;
        public Action? Hidden;
    }
}
