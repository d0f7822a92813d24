using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Client.Lobby.Services.Schedule;
using Tumblecrest.Engine.Events;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>
    /// The steps that join a tutorial of the village screen or of a level to the game's services. The board reward's
    /// and the board's events come from the level's context, so those steps are built only while a level is loaded.
    /// </summary>
    private static readonly StepEntry[] LobbySteps =
    [
        new("CancelScheduledItem", static (factory, data, context) => new CancelScheduleItemStep(data, context, factory.Get<IScheduleService>())),
        new("CardsFinishTutorial", static (factory, data, context) => new CardsFinishTutorialPartStep(data, context, factory.Get<ICardsFTUEManager>())),
        new("EmptyViewStep", static (_, data, context) => new EmptyViewStep(data, context)),
        new("FirstVillageFtueDisableStep", static (factory, data, context) => new FirstVillageFtueDisableStep(data, context, factory.Get<FirstVillageFtueDisableSignal>())),
        new("FirstVillageFtueEnableStep", static (factory, data, context) => new FirstVillageFtueEnableStep(data, context, factory.Get<FirstVillageFtueEnableSignal>())),
        new("RemoveEnqueuedPopups", static (factory, data, context) => new RemoveEnqueuedPopupsStep(data, context, new TutorialPopupFilterControl(factory.PopupFilter))),
        new("SetAlbumTutorialToOngoingState", static (factory, data, context) => new CardSetAlbumTutorialToOngoingStateStep(data, context, factory.Get<ICardsFTUEManager>())),
        new("SetupLevelStartPopupWidgets", static (factory, data, context) =>
            new SetupLevelStartPopupWidgetsStep(data, context, factory.Get<ILevelStartWidgetsContainerPresenter_Bets>()), "activeWidgets"),
        new("StopWaitingForTutorialRequestStep", static (factory, data, context) => new StopWaitingForTutorialRequestStep(data, context, factory.Get<IBoardRewardService>())),
        new("UnlockInputOnChapterCompleteTutorialStep", static (factory, data, context) =>
            new UnlockInputOnChapterCompleteTutorialStep(data, context, factory.Get<ChapterCompleteFtueLock>())),
        new("UnlockRewards", static (factory, data, context) => new UnlockRewardsStep(data, context, factory.Get<IRewardClaimManager>())),
        new("VillageScreenStateTutorialEndedStep", static (factory, data, context) =>
            new VillageScreenStateTutorialEndedStep(data, context, factory.Get<VillageScreenStateTracker>())),
        new("VillageScreenStateTutorialStartedStep", static (factory, data, context) =>
            new VillageScreenStateTutorialStartedStep(data, context, factory.Get<VillageScreenStateTracker>())),
        new("WaitForBoardMoveEndStep", static (factory, data, context) => new WaitForBoardMoveEndStep(data, context, factory.Get<IClientCoreEvents>())),
        new("WaitForEndOfRewardSequence", static (factory, data, context) => new WaitForEndOfRewardsSequenceStep(data, context, factory.Get<IRewardClaimManager>())),
        new("WaitForObjectToBeActive", static (_, data, context) =>
            new WaitForObjectToBeActiveStep(data, context, static path => GameRuntime.Current is { } runtime && TargetFinderHelper.FindObjectByPath(runtime, path) is { IsDestroyed: false, ActiveSelf: true }), "targetPath"),
        new("WaitForSetViewClosedSignal", static (factory, data, context) => new WaitForSetViewClosedSignalStep(data, context, factory.Get<SetPopupClosedSignal>())),
        new("WaitForTutorialRequestStep", static (factory, data, context) => new WaitForTutorialRequestStep(data, context, factory.Get<IBoardRewardService>())),
        new("WaitForVillageActivityComplete", static (factory, data, context) =>
            new WaitForVillageActivityCompleteStep(data, context, factory.Get<VillageScreenStateTracker>())),
        new("WaitForVillageItemBuilt", static (factory, data, context) => new WaitForVillageItemBuiltStep(
            data, context, factory.Get<IViewManager>(), factory.Get<UpgradeVillageSignal>(), factory.Get<VillageScreenStateTracker>()), "popupName"),
        new("WaitHarvestingRewardComplete", static (factory, data, context) => new WaitHarvestingRewardCompleteStep(data, context, factory.Get<IHarvestingRewardService>())),
    ];
}
