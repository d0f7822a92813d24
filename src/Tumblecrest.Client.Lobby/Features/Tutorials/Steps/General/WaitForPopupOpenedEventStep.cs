/*
 * Supplies PopupWaitStep with the opened event and a check for a popup that is already open, which
 * would raise no further event to wait for.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Completes when the popup opens, or at once when it is open already.</summary>
public sealed class WaitForPopupOpenedEventStep(TutorialStepData data, TutorialContext context, IViewManager viewManager) : PopupWaitStep(data, context, viewManager)
{
    protected override bool IsThereAlready() => _viewManager.IsPopupOpened(_popupName);

    protected override void Subscribe() => _viewManager.OnPopupOpened += OnOpened;

    protected override void Unsubscribe() => _viewManager.OnPopupOpened -= OnOpened;

    /// <summary>
    /// Drops the view argument to fit OnPopupEvent; being a named method, it can also be
    /// unsubscribed.
    /// </summary>
    private void OnOpened(ViewArgs args, BasePopupView popup) => OnPopupEvent(args);
}
