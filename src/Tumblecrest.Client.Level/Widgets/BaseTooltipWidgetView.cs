/*
 * Connects a tooltip object and its two buttons to the presenter. A click does not switch the
 * object directly: it goes to the presenter, which in BaseTooltipWidgetPresenter calls back into
 * this view and then raises its event. The object and both buttons may be null, and the calls on
 * them are then skipped.
 */
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Widgets;

/// <summary>A widget view with a tooltip that its own two buttons show and hide; the tooltip starts hidden.</summary>
public abstract class BaseTooltipWidgetView<TModel> : BaseWidgetView<TModel>, ISimpleTooltipWidgetView
    where TModel : class, ISimpleTooltipWidgetModel
{
    public SceneObject? TooltipParent { get; set; }

    public Button? ShowTooltipButton { get; set; }

    public Button? HideTooltipButton { get; set; }

    public override void Initialize(TModel presenter)
    {
        base.Initialize(presenter);
        // Hides through the view and not the presenter, so setting the starting state raises no
        // TooltipHidden event.
        HideTooltip();
    }

    public virtual void ShowTooltip() => TooltipParent?.SetActive(true);

    public virtual void HideTooltip() => TooltipParent?.SetActive(false);

    public override void Subscribe()
    {
        base.Subscribe();
        ShowTooltipButton?.OnClick.AddListener(OnShowTooltipClicked);
        HideTooltipButton?.OnClick.AddListener(OnHideTooltipClicked);
    }

    public override void UnSubscribe()
    {
        base.UnSubscribe();
        // Must mirror Subscribe, handler for handler: a listener left on a button would go on
        // calling the presenter after the view has unsubscribed.
        ShowTooltipButton?.OnClick.RemoveListener(OnShowTooltipClicked);
        HideTooltipButton?.OnClick.RemoveListener(OnHideTooltipClicked);
    }

    private void OnShowTooltipClicked() => Presenter?.ShowTooltip();

    private void OnHideTooltipClicked() => Presenter?.HideTooltip();
}
