using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Lobby.Features.RewardEffects;
using Tumblecrest.Client.Lobby.Features.RewardEffects.LevelRewards;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The stat fly system: its play signal, shared with the level scene, and chain; the manager; the lobby's layer of
    /// flights, kept with the root view across scene loads; the counters of the HUD as the flights' sources; the level
    /// reward flies; the dissolve labels; and the views that register with the manager.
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
        MediationBinder.Bind<RewardEffectsView>().To<RewardEffectsMediator>();
        MediationBinder.Bind<RewardEffectSource>().To<RewardEffectSourceMediator>();
        MediationBinder.Bind<RewardEffectSourceMultiTarget>().To<RewardEffectSourceMultiTargetMediator>();
        RewardEffectsLayer.Build(_view.SceneObject, Root.Assets, Root.Fonts);
        HudRewardEffectSources.Attach(Runtime.Scenes);
    }
}
