using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>The bets failed popup's widgets: the bet row for the retry and, when quitting lost it, the streak played as lost.</summary>
public sealed class LevelFailedWidgetsContainerPresenter_Bets(IBetModesToggleWidgetModel toggle, IBetModesDemonstratorWidgetModel demonstrator, IBetCostWidgetModel cost,
    ILevelFailedWidgetsActivityController activity, Func<LevelStreakAnimatedWidgetPresenter?> lostStreak, Func<ILevelStreakService?> levelStreak,
    Func<BlastLevelContext?> levelContext, Func<IBoostersWidgetModel?>? boosters = null)
    : BetsWidgetsContainer<LevelFailedWidgetsContainerView_Bets>(toggle, demonstrator, cost, activity, boosters: boosters), ILevelFailedWidgetsContainerModel_Bets,
        ILevelFailedWidgetsContainerPresenter_Bets
{
    // The streak plays its loss only for a quit that took one; made at the first loss, once the level's context is bound.
    protected override void BeforeWidgetViews(LevelFailedWidgetsContainerView_Bets widgets)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        if (widgets.LostStreakView is { } view && FailedLevelPopup_Bets.LosesStreak(levelContext(), levelStreak()) && lostStreak() is { } presenter)
        {
            presenter.IsWon = false;
            presenter.SetView(view);
        }
    }
}
