using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Completes when the popup has closed; a close before the step ran does not count.</summary>
public sealed class WaitForPopupClosedEventStep(TutorialStepData data, TutorialContext context, IViewManager viewManager) : PopupWaitStep(data, context, viewManager)
{
    protected override void Subscribe() => _viewManager.OnPopupClosed += OnPopupEvent;

    protected override void Unsubscribe() => _viewManager.OnPopupClosed -= OnPopupEvent;
}
