using Tumblecrest.Client.Lobby.Features.Rewards.Dissolve;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The dissolve labels of the root object, shared with every context and kept across scene loads; a root that
    /// carries none gets its layer built here. It is woken only once bound, so that its mediator finds it.
    /// </summary>
    private void BindDissolveRewardsEffects()
    {
        var root = _view.SceneObject;
        var effects = root.GetComponentInChildren<DissolveRewardsEffects>(includeInactive: true) ?? DissolveRewardsEffectsTemplate.Build(root, RewardIconArt);
        InjectionBinder.Bind<DissolveRewardsEffects>().ToValue(effects, inject: false).CrossContext();
        MediationBinder.Bind<DissolveRewardsEffects>().To<DissolveRewardsEffectsMediator>();
        effects.SceneObject.KeepAcrossSceneLoads();
        effects.SceneObject.SetActive(true);
    }
}
