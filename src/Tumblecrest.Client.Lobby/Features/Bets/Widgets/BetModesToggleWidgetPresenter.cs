using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>The two arrows that step the bet mode, locked with a tooltip until bets unlock; the one toggle of the game.</summary>
public sealed class BetModesToggleWidgetPresenter(IBetsStateProvider betsStateProvider) : IBetModesChangeNotifier
{
    private BetModesToggleWidgetView? _view;

    public event Action<BetModChangedData>? OnBetModeChanged;

    public event Action? OnTooltipOpened;

    public BetsModes CurrentMode => betsStateProvider.BetsMode;

    public bool IsMinLevelReached => betsStateProvider.IsMinLevelReached;

    public int MinLevel => betsStateProvider.MinLevel;

    public void SetView(BetModesToggleWidgetView view)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        view.Initialize(this);
        view.UpdateView(IsMinLevelReached);
    }

    public void Raise() => Change(+1);

    public void Lower() => Change(-1);

    public void OpenTooltip(float xPosition)
    {
        _view?.OpenTooltip(xPosition, MinLevel);
        OnTooltipOpened?.Invoke();
    }

    public void CloseTooltip() => _view?.CloseTooltip();

    private void Change(int step)
    {
        var previous = betsStateProvider.BetsMode;
        betsStateProvider.SetBetsMode(previous + step);
        var now = betsStateProvider.BetsMode;
        OnBetModeChanged?.Invoke(new BetModChangedData(previous, now));
    }
}
