/*
 * Wires level play into the lobby's main context: shared signals and services go into the
 * injection binder, and command chains are attached to the signals that load, restart and unload a
 * level. ProgressionBindings supplies the progression services in two stages, and BindLevelMeta
 * must come after BindBlast because it resolves at once services the first stage bound, such as
 * the level data download manager.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Level.Accumulation;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud.LevelTypes;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Analytics.Backup;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Jackpot;
using Tumblecrest.Client.Lobby.Features.Harvesting.Commands;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Client.Lobby.Scene.Background;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// Builds a new ProgressionBindings on each access, so nothing stored in one survives to the
    /// next call; whatever the stages share has to go through InjectionBinder. The preferences
    /// wrapper must already exist when this is read.
    /// </summary>
    private ProgressionBindings Progression => new(InjectionBinder, new ProgressionHost(Runtime, Root.Rest,
        new ContentAddresses(Root.Options.ServerAddress.ToString()), Root.Folders.DataPath, PrefsWrapper.Instance!, Root.Assets, Root.Fonts, SellsLevelItems: _view.StartsApplication));

    /// <summary>
    /// The services the level scene finds here instead of its own stand-ins, the login date the start-up chain
    /// records before the device registers, and the chains that enter, restart and leave the level.
    /// </summary>
    private void BindBlast()
    {
        BindBlastSignals();
        InjectionBinder.Bind<PlayerLoginDateTracker>().ToSingleton().CrossContext();
        Progression.BindBlast();
        // The same flag reaches the host as SellsLevelItems, so when it is false the lobby's
        // outcome dispatchers are left out here and BindLevelMeta falls back to mock purchases.
        if (_view.StartsApplication)
        {
            // Resolves the level-complete popup presenter and chest sprite loader immediately, so
            // their bindings must exist before this call.
            Progression.BindLevelOutcome();
        }

        new BlastViewBinder(MediationBinder).Bind();
        InjectionBinder.Bind<AddBoostersToLevelContextSignal>().ToSingleton().CrossContext();
        InjectionBinder.Bind<IAddBoostersToLevelContextDispatcher>().To<AddBoostersToLevelContextDispatcher>().ToSingleton().CrossContext();
        BindBlastChains();
    }

    private void BindBlastSignals()
    {
        InjectionBinder.Bind<BlastRestartSignal>().ToSingleton().CrossContext();
        InjectionBinder.Bind<LoadBlastSignal>().ToSingleton().CrossContext();
        InjectionBinder.Bind<UnloadBlastSignal>().ToSingleton().CrossContext();
        InjectionBinder.Bind<SetBlastBackgroundInLobbySignal>().ToSingleton().CrossContext();
        MediationBinder.Bind<BlastBackgroundInLobbyView>().To<BlastBackgroundInLobbyMediator>();
        InjectionBinder.Bind<IUnloadBlastSignalDispatcher>().To<UnloadBlastSignalDispatcher>().ToSingleton().CrossContext();
    }

    private void BindBlastChains()
    {
        CommandBinder.Bind<AddBoostersToLevelContextSignal>().To<AddBoostersToLevelContextCommand>().InSequence();
        // Steps run in the listed order, and one that retains the chain delays those below it
        // until released. Event data is therefore provided before LoadBlastCommand, and popups
        // close only after it.
        CommandBinder.Bind<LoadBlastSignal>()
            .To<PreloadGameSoundsCommand>()
            .To<Core.Hud.InstantHideAllBadgesCommand>()
            .To<ProvideServerEventBlastDataCommand>()
            .To<EndAllStatEffectsManagerActiveEffectsCommand>()
            .To<LoadBlastCommand>()
            .To<CloseAllPopupsImmediateCommand>()
            .To<UpdateBlastBoardRewardServiceCommand>()
            .To<UpdateBetsDefaultAdoCommand>()
            .To<UpdateLevelAttemptEndAdoCommand>()
            .To<BackUpAnalyticsOnStartCommand>()
            .InSequence();
        CommandBinder.Bind<BlastRestartSignal>().To<UpdateHarvestingConfigTicketsCapCommand>().InSequence();
        // Reverses the load chain, which starts with the sounds: here they go last, after the
        // unload step.
        CommandBinder.Bind<UnloadBlastSignal>().To<UnloadBlastCommand>().To<UnloadGameSoundsCommand>().InSequence();
    }

    private void BindLevelMeta() => Progression.BindLevelMeta();
}
