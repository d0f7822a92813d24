using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Lobby.Services.Schedule;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Services;

/// <summary>
/// The bindings of the lobby's common services, one method per feature, in the order the main context calls them.
/// A feature whose services do not exist yet binds nothing here: its method says which.
/// </summary>
public sealed class LobbyServiceBindings(InjectionBinder injectionBinder, MediationBinder mediationBinder)
{
    public const string TextureCacheFolder = "AssetBundleImageCache";

    /// <summary>How long one texture transfer may take, as long as one attempt of a server request.</summary>
    public static readonly TimeSpan TextureDownloadTimeout = TimeSpan.FromSeconds(20);

    private readonly InjectionBinder _injectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
    private readonly MediationBinder _mediationBinder = mediationBinder ?? throw new ArgumentNullException(nameof(mediationBinder));

    /// <summary>
    /// The input locker listens to the popup manager, so it is bound with it, by the popup bindings, once the popup
    /// manager exists: nothing to bind before.
    /// </summary>
    public void BindInputLockerFeature()
    {
    }

    public void BindVillageScreenActivityTracker() =>
        _injectionBinder.Bind<VillageScreenStateTracker>().ToSingleton().CrossContext();

    /// <summary>The effects layer of the root view, kept across scene loads; a view without one binds nothing.</summary>
    public void BindEffectsLayerManager(EffectsLayerManager? effectsLayer)
    {
        if (effectsLayer is null)
        {
            Logger.LogWarning("[MainContext] the root view has no effects layer; IEffectsLayerManager stays unbound", ReportLogTag.AppStart);
            return;
        }

        effectsLayer.SceneObject.KeepAcrossSceneLoads();
        _injectionBinder.Bind<IEffectsLayerManager>().ToValue(effectsLayer, inject: false).CrossContext();
    }

    public void BindEventListenerHandler() =>
        _injectionBinder.Bind<IEventListenerHandler>().To<EventListenerHandler>().ToSingleton().CrossContext();

    /// <summary>
    /// The view extensions ask the player through the system popups, so they are bound with them, by the popup
    /// bindings, once the popup manager exists: nothing to bind before.
    /// </summary>
    public void BindViewExtensions()
    {
    }

    /// <summary>
    /// The one tooltip service every context's reward buttons register with, and the reward icons its tooltips draw.
    /// It opens its tooltips through the popup manager and draws reward pictures through the general view helper,
    /// which is bound later in the order and so is taken when a button first asks for a picture.
    /// </summary>
    public void BindTooltips(Features.Rewards.ViewData.RewardIconsHolder icons)
    {
        ArgumentNullException.ThrowIfNull(icons);
        if (!_injectionBinder.HasBinding<Features.Rewards.ViewData.RewardIconsHolder>())
        {
            _injectionBinder.Bind<Features.Rewards.ViewData.RewardIconsHolder>().ToValue(icons, inject: false).CrossContext();
        }

        if (_injectionBinder.HasBinding<Features.Rewards.Tooltips.ITooltipService>())
        {
            return;
        }

        var viewManager = _injectionBinder.TryGetInstance(out IViewManager popups) ? popups : null;
        var runtime = _injectionBinder.TryGetInstance(out GameRuntime frames) ? frames : null;
        var service = Features.Rewards.Tooltips.TooltipService.Resolving(
            () => _injectionBinder.TryGetInstance(out IGeneralViewHelper helper) ? helper : null, viewManager, () => runtime);
        _injectionBinder.Bind<Features.Rewards.Tooltips.ITooltipService>().ToValue(service, inject: false).CrossContext();
    }

    /// <summary>
    /// The time state. The application state follows the navigation manager, which is not built yet, so it stays
    /// unbound with it (the level keeps its own until then); so does the badge manager.
    /// </summary>
    /// <summary>The time state, and the application's flags, which follow the navigation manager bound before.</summary>
    public void BindApplicationStateManager()
    {
        _injectionBinder.Bind<ITimeStateManager>().To<TimeStateManager>().ToSingleton().CrossContext();
        var state = new ApplicationStateManager(_injectionBinder.GetInstance<VillageScreenStateTracker>(), _injectionBinder.GetInstance<INavigationManager>(),
            _injectionBinder.GetInstance<ApplicationLoadedSignal>(), _injectionBinder.GetInstance<ApplicationPrepareToRestartSignal>());
        _injectionBinder.Bind(typeof(IApplicationStateManager), typeof(IVillageStateManager), typeof(IRewardAnimationsStateManager), typeof(IApplicationLoadingState))
            .ToValue(state, inject: false).CrossContext();
    }

    /// <summary>The two signals, before the chains that hear them.</summary>
    public void BindInviteFriends()
    {
        _injectionBinder.Bind<InviteFriendsSignal>().ToSingleton().CrossContext();
        _injectionBinder.Bind<ShowFriendJoinedRewardPopupSignal>().ToSingleton().CrossContext();
    }

    /// <summary>The texture cache in "AssetBundleImageCache" directly under the data folder, and its downloads.</summary>
    public void BindResourcesCache()
    {
        if (!_injectionBinder.TryGetInstance<DataFolders>(out var folders)
            || !_injectionBinder.TryGetInstance<IPlatformBackend>(out var platform)
            || !_injectionBinder.TryGetInstance<RestClient>(out var rest)
            || !_injectionBinder.TryGetInstance<GameRuntime>(out var runtime))
        {
            Logger.LogError("[MainContext] the texture cache needs the data folders, the platform backend, the REST client and the runtime; it stays unbound", ReportLogTag.AppStart);
            return;
        }

        var cache = new TextureResourcesCache(Path.Combine(folders.DataPath, TextureCacheFolder), platform.Render);
        cache.FinishWritesWhenQuitting(runtime);
        var downloads = new TextureDownloadHelper(runtime, rest, TextureDownloadTimeout, cache, platform.Render);
        _injectionBinder.Bind<IResourcesCache<Texture>>().ToValue(cache, inject: false);
        _injectionBinder.Bind<IAssetDownloadHelper<Texture>>().ToValue(downloads, inject: false);
    }

    /// <summary>The gifts controller and its analytics are not built yet: nothing to bind.</summary>
    // Made now: the injection binder would call its constructor with the most parameters, which takes the runner's source.
    // Its clock and the restart signal are injected, or a timer's first tick finds no clock.
    public void BindTimer() =>
        _injectionBinder.Bind<ITimerService>().ToValue(new TimerService(), inject: true).CrossContext();

    public void BindBuffs() =>
        _injectionBinder.Bind<IBuffsManager>().To<BuffsManager>().ToSingleton().CrossContext();

    public void BindAudio() => _mediationBinder.Bind<AudioPlayer>().To<AudioPlayerMediator>();

    /// <summary>The one queue of work that must not overlap (timed events, triggered popups).</summary>
    public void BindScheduleService() =>
        _injectionBinder.Bind<IScheduleService>().ToValue(new ScheduleService(), inject: true).CrossContext();

    /// <summary>The signal; the rate-us popup its command shows is not built yet, so no chain hears it.</summary>
    public void BindRateUs() => _injectionBinder.Bind<OpenRateUsPopupSignal>().ToSingleton().CrossContext();
}
