using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>
/// Completes when the named popup (the village task list) has closed and the purchase made in it, if any, has run its
/// course. Its end analytics go only when an item was built: a list closed without a purchase, or a purchase the
/// server refused, completes the step silently.
/// </summary>
public sealed class WaitForVillageItemBuiltStep(
    TutorialStepData data, TutorialContext context, IViewManager viewManager, UpgradeVillageSignal upgrades, VillageScreenStateTracker villageScreen)
    : AsyncTutorialStep(data, context)
{
    private readonly IViewManager _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    private readonly UpgradeVillageSignal _upgrades = upgrades ?? throw new ArgumentNullException(nameof(upgrades));
    private readonly VillageScreenStateTracker _villageScreen = villageScreen ?? throw new ArgumentNullException(nameof(villageScreen));
    private SceneKind _popupName;
    private UpgradeVillageSignalContext? _purchase;
    private bool _listening;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _popupName = StepParams.RequiredPopup(parameters, "popupName", GetStepType ?? GetType().Name);
        if (_listening)
        {
            return;
        }

        _listening = true;
        _purchase = null;
        _upgrades.AddListener(OnPurchase);
        _viewManager.OnPopupClosed += OnPopupClosed;
    }

    protected override void OnClearStep()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        _upgrades.RemoveListener(OnPurchase);
        _viewManager.OnPopupClosed -= OnPopupClosed;
    }

    private void OnPurchase(UpgradeVillageSignalContext purchase) => _purchase ??= purchase;

    private void OnPopupClosed(ViewArgs args)
    {
        if (!_viewManager.IsVariants(args.SceneName, _popupName))
        {
            return;
        }

        if (_purchase is not { } purchase)
        {
            CompleteStep(false);
            return;
        }

        var runtime = StepWaits.Runtime;
        RunOrTerminate(async () =>
        {
            // The purchase's chain confirms it with the server and ends its build activity on the village screen.
            await StepWaits.Until(runtime, () => !_villageScreen.GetRunningActivities().Contains(VillageScreenActivityType.VillageBuildInProgress));
            CompleteStep(purchase.IsUpgradeConfirmed);
        });
    }
}
