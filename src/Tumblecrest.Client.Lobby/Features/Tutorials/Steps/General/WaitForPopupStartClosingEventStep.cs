using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Completes when the popup starts closing; a close under way before the step ran does not count.</summary>
public sealed class WaitForPopupStartClosingEventStep(TutorialStepData data, TutorialContext context, IViewManager viewManager) : PopupWaitStep(data, context, viewManager)
{
    protected override void Subscribe() => _viewManager.OnPopupStartClosing += OnPopupEvent;

    protected override void Unsubscribe() => _viewManager.OnPopupStartClosing -= OnPopupEvent;
}
