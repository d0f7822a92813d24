/*
 * Steps the bet mode and announces the result, while the mode itself stays in the bets state
 * provider. The view's arrows call Raise or Lower, both of which go through Change, and
 * OnBetModeChanged carries the outcome back to the view and to other listeners. Tooltip requests
 * also arrive from the view and return to it with the minimum level added.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>The two arrows that step the bet mode, locked with a tooltip until bets unlock; the one toggle of the game.</summary>
public sealed class BetModesToggleWidgetPresenter(IBetsStateProvider betsStateProvider)
    : BaseWidgetPresenter<BetModesToggleWidgetView>, IBetModesToggleWidgetModel, IBetModesToggleWidgetPresenter
{
    public event Action<BetModChangedData>? OnBetModeChanged;

    public event Action? OnTooltipOpened;

    public BetsModes CurrentMode => betsStateProvider.BetsMode;

    public bool IsMinLevelReached => betsStateProvider.IsMinLevelReached;

    public int MinLevel => betsStateProvider.MinLevel;

    public override void SetView(IWidgetView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        base.SetView(view);
        // Initialize comes first because UpdateView reads the mode from the view's model; without
        // one it would show both arrows blocked.
        View?.Initialize(this);
        View?.UpdateView(IsMinLevelReached);
    }

    public void Raise() => Change(+1);

    public void Lower() => Change(-1);

    public void OpenTooltip(float xPosition)
    {
        View?.OpenTooltip(xPosition, MinLevel);
        OnTooltipOpened?.Invoke();
    }

    public void CloseTooltip() => View?.CloseTooltip();

    private void Change(int step)
    {
        var previous = betsStateProvider.BetsMode;
        betsStateProvider.SetBetsMode(previous + step);
        // Read back from the provider instead of reusing previous + step, so listeners get the
        // mode actually stored; the event goes out even if it equals the previous one.
        var now = betsStateProvider.BetsMode;
        OnBetModeChanged?.Invoke(new BetModChangedData(previous, now));
    }
}
