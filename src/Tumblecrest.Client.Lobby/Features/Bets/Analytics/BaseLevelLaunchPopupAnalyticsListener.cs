using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Analytics;

/// <summary>
/// Reports what the player does with the bet row of a popup that launches a level, while that popup is open: a change
/// of mode and a tap on the explanation with the level's type, a tap on a locked arrow as the "locked" mode.
/// </summary>
public abstract class BaseLevelLaunchPopupAnalyticsListener(IAnalyticsManager analyticsManager, BetModesToggleWidgetPresenter toggle,
    BetModesDemonstratorWidgetPresenter demonstrator, Func<string> levelType)
{
    public const string LockedMode = "locked";

    private readonly IAnalyticsManager _analyticsManager = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
    private readonly BetModesToggleWidgetPresenter _toggle = toggle ?? throw new ArgumentNullException(nameof(toggle));
    private readonly BetModesDemonstratorWidgetPresenter _demonstrator = demonstrator ?? throw new ArgumentNullException(nameof(demonstrator));
    private readonly Func<string> _levelType = levelType ?? throw new ArgumentNullException(nameof(levelType));
    private bool _listening;

    public abstract string ToggleClickedEventName { get; }

    public abstract string BetsInfoClickedEventName { get; }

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
    }

    public void HandlePopupClosed()
    {
        _listening = false;
        _toggle.OnBetModeChanged -= TrackToggle;
        _toggle.OnTooltipOpened -= TrackLocked;
        _demonstrator.OnBetInfoPressed -= TrackBetsInfo;
    }

    private void TrackToggle(BetModChangedData change) => _analyticsManager.Track(ToggleClickedEventName, LevelTypeParameters());

    private void TrackLocked() => _analyticsManager.Track(ToggleClickedEventName, new Dictionary<string, string?> { ["bet_mode"] = LockedMode });

    private void TrackBetsInfo() => _analyticsManager.Track(BetsInfoClickedEventName, LevelTypeParameters());

    private Dictionary<string, string?> LevelTypeParameters() => new() { ["level_type"] = _levelType() };
}
