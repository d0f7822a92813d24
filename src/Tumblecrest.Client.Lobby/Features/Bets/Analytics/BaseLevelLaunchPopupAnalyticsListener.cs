using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Analytics;

/// <summary>
/// Reports what the player does with the bet row of a popup that launches a level, while that popup is open: a change
/// of mode and a tap on the explanation with the listener's parameters, a tap on a locked arrow as the "locked" mode.
/// The parameters are kept for the listener's life: what a popup's opening wrote (the level's type and each popup's
/// own facts) stays, with its last value, in every later event of that listener.
/// </summary>
public abstract class BaseLevelLaunchPopupAnalyticsListener(IAnalyticsManager analyticsManager, BetModesToggleWidgetPresenter toggle,
    BetModesDemonstratorWidgetPresenter demonstrator, Func<string> levelType)
{
    public const string LockedMode = "locked";
    public const string LevelTypeKey = "level_type";

    private readonly IAnalyticsManager _analyticsManager = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
    private readonly BetModesToggleWidgetPresenter _toggle = toggle ?? throw new ArgumentNullException(nameof(toggle));
    private readonly BetModesDemonstratorWidgetPresenter _demonstrator = demonstrator ?? throw new ArgumentNullException(nameof(demonstrator));
    private readonly Func<string> _levelType = levelType ?? throw new ArgumentNullException(nameof(levelType));
    private bool _listening;

    public abstract string ToggleClickedEventName { get; }

    public abstract string BetsInfoClickedEventName { get; }

    /// <summary>The parameters this listener's events carry, never cleared.</summary>
    public IReadOnlyDictionary<string, string?> ParamsSet => Params;

    private Dictionary<string, string?> Params { get; } = new(StringComparer.Ordinal);

    public void HandlePopupOpened()
    {
        if (_listening)
        {
            return;
        }

        _listening = true;
        _toggle.OnBetModeChanged += TrackToggle;
        _toggle.OnTooltipOpened += TrackLocked;
        _demonstrator.OnBetInfoPressed += TrackBetsInfo;
        WriteOpeningParams(Params);
    }

    public void HandlePopupClosed()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        _toggle.OnBetModeChanged -= TrackToggle;
        _toggle.OnTooltipOpened -= TrackLocked;
        _demonstrator.OnBetInfoPressed -= TrackBetsInfo;
    }

    /// <summary>The popup's own facts of the moment it opens.</summary>
    protected virtual void WriteOpeningParams(Dictionary<string, string?> parameters)
    {
    }

    private void TrackToggle(BetModChangedData change) => _analyticsManager.Track(ToggleClickedEventName, UpdateCommonParamsSet());

    private void TrackLocked() => _analyticsManager.Track(ToggleClickedEventName, new Dictionary<string, string?> { ["bet_mode"] = LockedMode });

    private void TrackBetsInfo() => _analyticsManager.Track(BetsInfoClickedEventName, UpdateCommonParamsSet());

    // A copy goes out: the analytics manager adds its defaults to the map it is given, which must not stick here.
    private Dictionary<string, string?> UpdateCommonParamsSet()
    {
        Params[LevelTypeKey] = _levelType();
        return new Dictionary<string, string?>(Params, StringComparer.Ordinal);
    }
}
