/*
 * Registers the village feature in one pass over the three binders it is given. A single
 * VillageDataProvider is created here and bound under three types, so prices set through one of
 * them are seen through the others. Services are bound as singletons, views are paired with their
 * mediators, and signals are tied to the commands they run. Opening the task list runs an ordered
 * chain whose first step is a command type supplied by the caller.
 */
using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Complete;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Network;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Shop;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>
/// Wires the village feature into the main context: the one village data holder, the feature's services, its views
/// with their mediators, the chest, and the chains that open the task list and the coming-soon popup.
/// </summary>
public static class VillageFeatureBinder
{
    /// <summary>
    /// The join-popup command arrives as a Type and not as a generic argument, so the attribute
    /// tells the trimmer to keep its members for creation at run time.
    /// </summary>
    public static void Bind(InjectionBinder injectionBinder, CommandBinder commandBinder, MediationBinder mediationBinder,
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type openEGTJoinPopupCommand)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        ArgumentNullException.ThrowIfNull(commandBinder);
        ArgumentNullException.ThrowIfNull(mediationBinder);
        ArgumentNullException.ThrowIfNull(openEGTJoinPopupCommand);

        // Binding this one value under each key matters: separate instances would leave readers of
        // one key without the prices set through another. The two interfaces are cross-context,
        // while the concrete type is bound without that.
        var villageDataProvider = new VillageDataProvider();
        injectionBinder.Bind<IVillageBackgroundSpriteProvider>().ToValue(villageDataProvider).CrossContext();
        injectionBinder.Bind<VillageDataProvider>().ToValue(villageDataProvider);
        injectionBinder.Bind<IVillageDataProvider>().ToValue(villageDataProvider).CrossContext();

        injectionBinder.Bind<IVillageService>().To<VillageService>().ToSingleton();
        injectionBinder.Bind<IVillageCompleteController>().To<VillageCompleteController>().ToSingleton();
        injectionBinder.Bind<VillagesConfigurationProvider>().ToSingleton();
        injectionBinder.Bind<IGetPricesVillageRequestDispatcher>().To<GetPricesVillageRequestDispatcher>().ToSingleton();
        // A PopupsConfig bound earlier is kept, and the defaults are bound only when there is
        // none; a caller with its own configuration must therefore bind it before this method
        // runs.
        if (!injectionBinder.HasBinding<PopupsConfig>())
        {
            injectionBinder.Bind<PopupsConfig>().ToValue(new PopupsConfig(), inject: false);
        }

        mediationBinder.Bind<VillageView>().To<VillageMediator>();
        mediationBinder.Bind<VillageHolderView>().To<VillageHolderMediator>();
        mediationBinder.Bind<ChapterCompleteView>().To<ChapterCompleteMediator>();
        mediationBinder.Bind<StoryCompleteView>().To<StoryCompleteMediator>();
        mediationBinder.Bind<VillagesConfigurationView>().To<VillagesConfigurationMediator>();
        mediationBinder.Bind<BuildButtonHudView>().To<BuildButtonHudMediator>();

        // The order decides what the player sees: the supplied command goes first, then the check
        // for completed villages, which can fail the sequence, and only then does the task list
        // open.
        commandBinder.Bind<OpenVillageShopPopupSignal>()
            .To(openEGTJoinPopupCommand)
            .To<SendOpenVillageComingSoonPopupSignalAndFail_If_IsAllAvailableVillagesCompletedCommand>()
            .To<OpenVillageShopPopupCommand>()
            .InSequence();

        injectionBinder.Bind<IVillageRewardDataProvider>().To<VillageRewardDataProvider>().ToSingleton().CrossContext();
        commandBinder.Bind<OpenVillageComingSoonPopupSignal>().To<OpenVillageComingSoonPopupCommand>().InSequence();
        // The two cheat signals have no command chain here; as singletons, the sender and the
        // listeners share one instance.
        injectionBinder.Bind<VillageLoadedCompletedCheatSignal>().ToSingleton();
        injectionBinder.Bind<BuildItemsCompletedCheatSignal>().ToSingleton();
        commandBinder.Bind<FirstVillageFtueEnableSignal>().To<FirstVillageFtueEnableCommand>();
        commandBinder.Bind<FirstVillageFtueDisableSignal>().To<FirstVillageFtueDisableCommand>();
    }
}
