using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Client.Level.Widgets.Goals;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>
/// The presenter of a bets popup's widgets: a new popup's views go to the game's one presenter of each widget (the
/// goals, the boosters and the bet widgets), then the activity controller decides which of all the widgets show.
/// </summary>
public abstract class BetsWidgetsContainer<TView>(IBetModesToggleWidgetModel toggle, IBetModesDemonstratorWidgetModel demonstrator, IBetCostWidgetModel cost,
    IBetsWidgetsActivityController activity, IGoalsWidgetModel? goals = null, Func<IBoostersWidgetModel?>? boosters = null) : BaseWidgetsContainer<TView>
    where TView : BetsWidgetsContainerView
{
    public IBetsWidgetsActivityController Activity { get; } = activity ?? throw new ArgumentNullException(nameof(activity));

    /// <summary>Whether the goals row is the goals presenter's to fill.</summary>
    public bool DrivesGoals => goals is not null;

    /// <summary>What a booster bought from the popup is reported as coming from.</summary>
    public void SetBoostersSource(string? source) => boosters?.Invoke()?.SetSource(source ?? string.Empty);

    public override void SetView(IWidgetsContainerView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        base.SetView(view);
        if (View is not { } widgets)
        {
            return;
        }

        widgets.Initialize(this);
        if (goals is not null && widgets.GoalsView is IGoalsWidgetView goalsView)
        {
            goals.SetView(goalsView);
        }

        if (widgets.BoostersRow is { } boostersRow && boosters?.Invoke() is { } boostersPresenter)
        {
            boostersPresenter.SetView(boostersRow);
        }

        BeforeWidgetViews(widgets);
        Hand(toggle, widgets.ToggleView);
        Hand(demonstrator, widgets.DemonstratorView);
        Hand(cost, widgets.CostView);
        Activity.Widgets = widgets;
        Activity.SetWidgetsActivity();
        widgets.OnWidgetsShown();
    }

    /// <summary>Shows exactly the listed widgets, whatever the rules say, until the next popup.</summary>
    public void SetupWidgetsVisibility(IList<WidgetType> activeWidgets)
    {
        ArgumentNullException.ThrowIfNull(activeWidgets);
        if (View is { } widgets)
        {
            widgets.SetActiveWidgets([.. activeWidgets]);
            widgets.OnWidgetsShown();
        }
    }

    /// <summary>What a popup's container hands its own widgets before the bet widgets get theirs.</summary>
    protected virtual void BeforeWidgetViews(TView widgets)
    {
    }

    private static void Hand(IWidgetModel model, IWidgetView? view)
    {
        if (view is not null)
        {
            model.SetView(view);
        }
    }
}
