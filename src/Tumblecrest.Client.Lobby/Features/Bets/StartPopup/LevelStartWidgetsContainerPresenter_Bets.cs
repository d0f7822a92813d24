using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Client.Level.Widgets.Goals;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>The bets start popup's widgets; a tutorial step may show a chosen few of them.</summary>
public sealed class LevelStartWidgetsContainerPresenter_Bets(IBetModesToggleWidgetModel toggle, IBetModesDemonstratorWidgetModel demonstrator, IBetCostWidgetModel cost,
    ILevelStartWidgetsActivityController activity, IGoalsWidgetModel? goals = null, Func<IBoostersWidgetModel?>? boosters = null)
    : BetsWidgetsContainer<LevelStartWidgetsContainerView_Bets>(toggle, demonstrator, cost, activity, goals, boosters), ILevelStartWidgetsContainerModel_Bets,
        ILevelStartWidgetsContainerPresenter_Bets;
