using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Client.Level.Widgets.Boosters;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>A bets popup's widget views by kind; a kind the popup does not carry answers none.</summary>
public abstract class BetsWidgetsContainerView : BaseWidgetsContainerView<IWidgetsContainerModel>
{
    public IWidgetView? GoalsView { get; set; }

    public IWidgetView? LevelStreakView { get; set; }

    /// <summary>The boosters' plate, shown or hidden with the boosters.</summary>
    public IWidgetView? BoostersView { get; set; }

    /// <summary>The booster buttons on that plate, which the game's boosters presenter drives.</summary>
    public BoostersWidgetView? BoostersRow { get; set; }

    public BetModesToggleWidgetView? ToggleView { get; set; }

    public BetModesDemonstratorWidgetView? DemonstratorView { get; set; }

    public BetCostWidgetView? CostView { get; set; }

    public override IWidgetView? this[WidgetType type] => type switch
    {
        WidgetType.Goals => GoalsView,
        WidgetType.LevelStreak => LevelStreakView,
        WidgetType.Boosters => BoostersView,
        WidgetType.BetModesToggle => ToggleView,
        WidgetType.BetModesDemonstrator => DemonstratorView,
        WidgetType.BetCost => CostView,
        _ => null,
    };

    /// <summary>Called after the shown widgets changed, for a popup whose layout follows them.</summary>
    public virtual void OnWidgetsShown()
    {
    }
}
