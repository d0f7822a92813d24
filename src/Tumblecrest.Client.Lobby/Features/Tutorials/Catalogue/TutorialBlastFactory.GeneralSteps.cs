using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;
using Tumblecrest.Client.Lobby.Features.Tutorials.Popups;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The general lobby steps: input, popups, the back button, swiping and the waits.</summary>
    private static readonly StepEntry[] GeneralSteps =
    [
        new("BlockPopups", static (factory, data, context) => new BlockPopupsStep(data, context, new TutorialPopupFilterControl(factory.PopupFilter))),
        new("CloseAllPopupsStep", static (factory, data, context) => new CloseAllPopupsStep(data, context, factory.Get<IViewManager>())),
        new("Default", static (factory, data, context) => new DefaultBlastStep(data, context, factory.Get<IBackPressedService>(), factory.Get<IFadeBackground>())),
        new("DelayBlastStep", static (factory, data, context) => new DelayBlastStep(data, context, factory.Get<IBackPressedService>()), "Delay"),
        new("DisableBackButtonStep", static (factory, data, context) => new TutorialDisableBackButtonStep(data, context, factory.Get<IBackPressedService>())),
        new("DisableSwipe", static (factory, data, context) => new TutorialSwipeDisableStep(data, context, factory.Get<ISwipeManager>())),
        new("EnableBackButtonStep", static (factory, data, context) => new TutorialEnableBackButtonStep(data, context, factory.Get<IBackPressedService>())),
        new("EnableSwipe", static (factory, data, context) => new TutorialSwipeEnableStep(data, context, factory.Get<ISwipeManager>())),
        new("LockGameStartRewardsService", static (factory, data, context) => new LockGameStartRewardsServiceStep(data, context, factory.Get<GameStartRewardsService>())),
        new("OpenPopupStep", static (factory, data, context) => new OpenPopupStep(data, context, factory.Get<IViewManager>(), factory.Get<IPopupPresenterProvider>())),
        new("OpenPowerupUnlockedPopupStep", static (factory, data, context) => new OpenPowerupUnlockedPopupStep(data, context, factory.Get<IViewManager>(),
            factory.Get<IInputLockerService>(), factory.Get<IStatsManager>(), factory.Get<PlayRewardFlyEffectSignal>(), factory.Get<TriggerPlayButtonEffectSignal>())),
        new("SetTriggerTutorialDataStep", static (factory, data, context) => new SetTriggerTutorialDataStep(data, context, factory.PlayerPrefs, factory.Get<ITriggeredTutorialKeys>()),
            SetTriggerTutorialDataStep.TutorialKey),
        new("SystemInput", static (factory, data, context) => new SystemInputStep(data, context, factory.Get<IInputLockerService>()), SystemInputStep.IsLockedKey),
        new("UnblockPopups", static (factory, data, context) => new UnblockPopupsStep(data, context, new TutorialPopupFilterControl(factory.PopupFilter))),
        new("UnlockGameStartRewardsService", static (factory, data, context) => new UnlockGameStartRewardsServiceStep(data, context, factory.Get<GameStartRewardsService>())),

        // "delay" is required only when params has values: the configuration check knows that rule.
        new("UnlockInputService", static (factory, data, context) => new UnlockInputServiceStep(data, context, factory.Get<IInputLockerService>())),
        new("WaitForBlastRewardAnimationIsDone", static (factory, data, context) =>
            new WaitForBlastRewardAnimationIsDone(data, context, factory.Get<BlastRewardAnimationIsDoneSignal>(), factory.Get<BlastLevelCompleteResultModel>())),
        new("WaitForEnableFastBuildStep", static (factory, data, context) => new WaitForEnableFastBuildStep(data, context, factory.Get<IVillageBuilder>())),
        new("WaitForPopupClosedEventStep", static (factory, data, context) => new WaitForPopupClosedEventStep(data, context, factory.Get<IViewManager>()), "popupName"),
        new("WaitForPopupOpenedEventStep", static (factory, data, context) => new WaitForPopupOpenedEventStep(data, context, factory.Get<IViewManager>()), "popupName"),
        new("WaitForPopupStartClosingEventStep", static (factory, data, context) => new WaitForPopupStartClosingEventStep(data, context, factory.Get<IViewManager>()), "popupName"),
        new("WaitForVillageIdleSignal", static (factory, data, context) =>
            new WaitForVillageIdleSignalStep(data, context, factory.Get<VillageScreenIdleSignal>(), factory.Get<IBlastLoader>())),
    ];
}
