/*
 * Forwards each of the main context's service bind steps to a LobbyServiceBindings over its two
 * binders, adding the root view's objects where a step needs them.
 */
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Client.Lobby.Services;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// A new instance per access loses nothing, since it holds just the two binders, which keep the
    /// bindings.
    /// </summary>
    private LobbyServiceBindings LobbyServices => new(InjectionBinder, MediationBinder);

    public void BindInputLockerFeature() => LobbyServices.BindInputLockerFeature();

    public void BindVillageScreenActivityTracker() => LobbyServices.BindVillageScreenActivityTracker();

    public void BindEffectsLayerManager() => LobbyServices.BindEffectsLayerManager(_view.EffectsLayerManager);

    public void BindEventListenerHandler() => LobbyServices.BindEventListenerHandler();

    public void BindViewExtensions() => LobbyServices.BindViewExtensions();

    /// <summary>
    /// The fallback matters because the callee throws on null icons.
    /// </summary>
    public void BindTooltips() => LobbyServices.BindTooltips(_view.RewardIconsHolder ?? RewardIconsHolder.Of(RewardIconArt.Icon));

    /// <summary>
    /// Call after BindVillageScreenActivityTracker, whose tracker this step resolves immediately.
    /// </summary>
    public void BindApplicationStateManager() => LobbyServices.BindApplicationStateManager();

    public void BindResourcesCache() => LobbyServices.BindResourcesCache();

    public void BindTimer() => LobbyServices.BindTimer();

    public void BindBuffs() => LobbyServices.BindBuffs();


    public void BindAudio() => LobbyServices.BindAudio();

    public void BindScheduleService() => LobbyServices.BindScheduleService();
}
