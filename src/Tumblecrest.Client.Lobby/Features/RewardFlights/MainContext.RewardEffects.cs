using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The signals of the stat fly effects and of the play button's effect, the lobby's alone, and the payment targets.</summary>
    private void BindStatEffectsFeature()
    {
        InjectionBinder.Bind<AllStatEffectsCompletedSignal>().ToSingleton();
        InjectionBinder.Bind<TriggerPlayButtonEffectSignal>().ToSingleton();
        MediationBinder.Bind<StatWithdrawEffectTarget>().To<StatEffectWithdrawTargetMediator>();
    }

    /// <summary>
    /// The stat fly system: its play signal, shared with the level scene, and chain; the manager; the lobby's layer of
    /// flights, kept with the root view across scene loads and switched on with the HUD; the counters of the HUD as the
    /// flights' destinations; the level reward flies and their looks; the tutorials' hold on rewards; the dissolve labels;
    /// and the views that register with the manager.
    /// </summary>
    private void BindRewardsEffectsFeature()
    {
        InjectionBinder.Bind<PlayRewardFlyEffectSignal>().ToSingleton().CrossContext();
        CommandBinder.Bind<PlayRewardFlyEffectSignal>().To<PlayRewardFlyEffectCommand>().InSequence();
        var manager = new RewardEffectsManager(
            Runtime,
            InjectionBinder.TryGetInstance(out IAudioManager audio) ? audio : null,
            InjectionBinder.TryGetInstance(out AllStatEffectsCompletedSignal completed) ? completed : null);
        InjectionBinder.Bind<IRewardEffectsManager>().ToValue(manager, inject: false);
        BindDissolveRewardsEffects();
        InjectionBinder.Bind<IBlastRewardsFlyEffectsHandler>().To<BlastRewardsFlyEffectsHandler>().ToSingleton().CrossContext();
        InjectionBinder.Bind<GameStartRewardsService>().ToSingleton();
        MediationBinder.Bind<RewardEffectsView>().To<RewardEffectsMediator>();
        MediationBinder.Bind<RewardEffectSource>().To<RewardEffectSourceMediator>();
        MediationBinder.Bind<RewardEffectSourceMultiTarget>().To<RewardEffectSourceMultiTargetMediator>();
        if (!InjectionBinder.HasBinding<FlyEffectsResources>())
        {
            InjectionBinder.Bind<FlyEffectsResources>().ToValue(new FlyEffectsResources(), inject: false).CrossContext();
        }

        LevelRewardFlyTemplates.AddTo(InjectionBinder.GetInstance<FlyEffectsResources>(), Root.Assets, Root.Fonts);
        LevelRewardFlyTemplates.AddChestRewards(InjectionBinder.GetInstance<FlyEffectsResources>(), Root.Assets, Root.Fonts);
        Features.Harvesting.Badge.HarvestingRewardFlyTemplates.AddTo(InjectionBinder.GetInstance<FlyEffectsResources>(), Root.Assets, Root.Fonts);
        var layer = RewardEffectsLayer.Build(_view.SceneObject, Root.Assets, Root.Fonts);
        HudRewardEffectSources.Attach(Runtime.Scenes, layer.SceneObject);
    }
}
