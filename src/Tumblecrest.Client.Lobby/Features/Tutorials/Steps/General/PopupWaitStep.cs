/*
 * Base for steps that complete on a popup event. ExecuteWithParams reads the popup's kind,
 * completes at once when IsThereAlready says so, and otherwise calls the derived class's
 * Subscribe. OnPopupEvent completes the step on a matching popup, and OnClearStep undoes the
 * subscription.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Waits for an event of the popup "popupName" or of a variant of it that the view manager shows in its place.</summary>
public abstract class PopupWaitStep(TutorialStepData data, TutorialContext context, IViewManager viewManager) : TutorialStep(data, context)
{
    protected readonly IViewManager _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    protected SceneKind _popupName;

    /// <summary>
    /// Pairs the calls: a repeated execution does not subscribe twice, and clearing a step that
    /// never listened does not unsubscribe.
    /// </summary>
    private bool _listening;

    public override bool IsViewStep => true;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _popupName = StepParams.RequiredPopup(parameters, "popupName", GetStepType ?? GetType().Name);
        if (IsThereAlready())
        {
            CompleteStep(true);
            return;
        }

        if (!_listening)
        {
            // Set before Subscribe, so a clear that happens during subscribing still sees the
            // flag.
            _listening = true;
            Subscribe();
        }
    }

    /// <summary>
    /// By default only a later event counts; an override can accept a popup's present state.
    /// </summary>
    protected virtual bool IsThereAlready() => false;

    protected abstract void Subscribe();

    protected abstract void Unsubscribe();

    protected void OnPopupEvent(ViewArgs args)
    {
        if (_viewManager.IsVariants(args.SceneName, _popupName))
        {
            CompleteStep(true);
        }
    }

    protected override void OnClearStep()
    {
        if (_listening)
        {
            _listening = false;
            Unsubscribe();
        }
    }
}
