using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;

/// <summary>When a triggered popup may open: none of this system's is open, no level-up, purchase or reward animation runs.</summary>
public sealed class PopupTriggerSystemCondition
{
    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public IPopupTriggerTracker PopupTriggerTracker { get; set; } = null!;

    [Inject]
    public IViewManager? ViewManager { get; set; }

    public bool CheckCondition() =>
        !PopupTriggerTracker.HasActivity && !ApplicationStateManager.IsLevelUpSequence
        && !ApplicationStateManager.IsBillingProcess && !ApplicationStateManager.IsRewardsAnimationsInProgress;
}
