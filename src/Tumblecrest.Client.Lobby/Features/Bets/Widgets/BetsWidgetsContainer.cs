using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>
/// The presenter of a bets popup's widgets: a new popup's views go to the one presenter of each bet widget, then the
/// activity controller decides which of all the widgets show.
/// </summary>
public abstract class BetsWidgetsContainer<TView>(IBetModesToggleWidgetModel toggle, IBetModesDemonstratorWidgetModel demonstrator, IBetCostWidgetModel cost,
    IBetsWidgetsActivityController activity) : BaseWidgetsContainer<TView>
    where TView : BetsWidgetsContainerView
{
    public IBetsWidgetsActivityController Activity { get; } = activity ?? throw new ArgumentNullException(nameof(activity));

    public override void SetView(IWidgetsContainerView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        base.SetView(view);
        if (View is not { } widgets)
        {
            return;
        }

        widgets.Initialize(this);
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
