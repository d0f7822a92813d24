/*
 * Decides whether the hint may appear and passes show, hide and reset on to the registered view.
 * The celebration's event leads to ShowHint, which checks the kind of progression and the level
 * range before it touches the view. The view arrives separately through RegisterView; until then
 * the show, hide and reset calls do nothing.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// Shows the "tap to skip" text when the celebration reaches its moment, but only on the early levels where
/// players still need telling; tournament levels never show it.
/// </summary>
public class TapToSkipController : ITapToSkipController
{
    public const string MaxLevelTapToSkipPref = "max_level_tap_to_skip_text";
    public const int DefaultMaxLevelTapToSkip = 30;

    private readonly ILevelIndexProvider _levelIndexProvider;
    private readonly IProgressionDataProvider _progressionDataProvider;
    private readonly IDefaultSource _defaultsSource;
    /// <summary>
    /// Optional: without it the upper level bound is DefaultMaxLevelTapToSkip.
    /// </summary>
    private readonly ISessionDefaults? _serverDefaults;
    private TapToSkipView? _view;

    public TapToSkipController(
        ILevelCompleteAnimationController levelCompleteAnimationController,
        ILevelIndexProvider levelIndexProvider,
        IProgressionDataProvider progressionDataProvider,
        IDefaultSource defaultsSource,
        ISessionDefaults? serverDefaults = null)
    {
        ArgumentNullException.ThrowIfNull(levelCompleteAnimationController);
        _levelIndexProvider = levelIndexProvider ?? throw new ArgumentNullException(nameof(levelIndexProvider));
        _progressionDataProvider = progressionDataProvider ?? throw new ArgumentNullException(nameof(progressionDataProvider));
        _defaultsSource = defaultsSource ?? throw new ArgumentNullException(nameof(defaultsSource));
        _serverDefaults = serverDefaults;
        // Subscribed last, when the fields the handler reads are already set.
        levelCompleteAnimationController.TapToSkipAnimationEventFired += OnTapToSkipAnimationEvent;
    }

    public int MinLevelEligibility => _defaultsSource.SkipLevelCompleteAnimationLevel;

    /// <summary>
    /// Exclusive bound, read again on each access, so a changed server value takes effect at the
    /// next check.
    /// </summary>
    public int MaxLevelEligibility => _serverDefaults?.GetInt(MaxLevelTapToSkipPref, DefaultMaxLevelTapToSkip) ?? DefaultMaxLevelTapToSkip;

    public bool EligibleToShowHint
    {
        get
        {
            if (_progressionDataProvider.CurrentProgressionData is { ProgressionType: ProgressionType.EndGameTournament })
            {
                return false;
            }

            // The lower bound is included and the upper is not: with the default of 30, level 29
            // can still show the hint and level 30 cannot.
            int level = _levelIndexProvider.CurrentLevelIndex;
            return level >= MinLevelEligibility && level < MaxLevelEligibility;
        }
    }

    public void ShowHint()
    {
        if (EligibleToShowHint)
        {
            _view?.Show();
        }
    }

    /// <summary>
    /// Hiding has no eligibility check, so a hint already on screen can go even if the level no
    /// longer qualifies.
    /// </summary>
    public void HideHint() => _view?.Hide();

    public void Reset() => _view?.Reset();

    /// <summary>
    /// A later registration replaces the earlier view; only the latest one receives calls.
    /// </summary>
    public void RegisterView(TapToSkipView view) => _view = view ?? throw new ArgumentNullException(nameof(view));

    private void OnTapToSkipAnimationEvent(object? sender, EventArgs args) => ShowHint();
}
