using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>The picture of the chosen mode, which swaps with each change; its button opens the bets information popup.</summary>
public sealed class BetModesDemonstratorWidgetPresenter(IBetsStateProvider betsStateProvider, IBetModesChangeNotifier notifier)
    : BaseWidgetPresenter<BetModesDemonstratorWidgetView>, IBetModesDemonstratorWidgetModel, IBetModesDemonstratorWidgetPresenter
{
    public event Action? OnBetInfoPressed;

    public IBetModesChangeNotifier Notifier => notifier;

    public bool IsMinLevelReached => betsStateProvider.IsMinLevelReached;

    public BetsModes CurrentMode => betsStateProvider.BetsMode;

    public int Multiplier => betsStateProvider.BetsMultiplier;

    /// <summary>Opens the bets information popup; none is there before the popups are bound.</summary>
    public Action? ShowInfoPopup { get; set; }

    public override void SetView(IWidgetView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        base.SetView(view);
        View?.Initialize(this);
        View?.UpdateView(IsMinLevelReached);
    }

    public void OpenInfoPopup()
    {
        OnBetInfoPressed?.Invoke();
        ShowInfoPopup?.Invoke();
    }
}
