namespace Tumblecrest.Client.Level.Widgets.Goals;

/// <summary>The goals of the level about to be played; every new view is redrawn from the current level.</summary>
public sealed class GoalsWidgetPresenter : BaseWidgetPresenter<IGoalsWidgetView>, IGoalsWidgetModel, IGoalsWidgetPresenter
{
    private readonly IGoalsViewContext _goalsViewContext;

    public GoalsWidgetPresenter(IGoalsViewContext goalsViewContext) =>
        _goalsViewContext = goalsViewContext ?? throw new ArgumentNullException(nameof(goalsViewContext));

    public override void SetView(IWidgetView view)
    {
        base.SetView(view);
        View?.Initialize(this, _goalsViewContext as GoalsViewContext);
    }
}
