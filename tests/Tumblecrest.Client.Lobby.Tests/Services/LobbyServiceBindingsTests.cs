/*
 * Checks which lobby service bindings a second scene's binder can see and where the texture cache
 * keeps its files. Both tests start a main context on a HeadlessHost of their own and hand it a
 * callback that makes the bindings. BindAll makes the wider set for the visibility test, while the
 * folder test binds the resources cache alone.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Services;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Tests.Services;

public sealed class LobbyServiceBindingsTests
{
    [Fact]
    public void The_level_scene_sees_the_shared_services_and_not_the_texture_cache()
    {
        using var host = new HeadlessHost();
        var main = host.Start(context => BindAll(context.InjectionBinder, context.MediationBinder));
        // This binder is built over the main binder's Shared one and gets no bindings of its own,
        // so whatever it finds below came through the shared binder.
        var level = new InjectionBinder(main.InjectionBinder.Shared);

        Assert.Same(main.InjectionBinder.GetBinding<IInputLockerService>(), level.GetBinding<IInputLockerService>());
        Assert.True(level.HasBinding<VillageScreenStateTracker>());
        // BindAll has run BindResourcesCache by now, so the absence is about reach: the level
        // cannot see a binding that belongs to the main context.
        Assert.False(level.HasBinding<IResourcesCache<Texture>>());
        Assert.True(main.InjectionBinder.HasBinding<IAssetDownloadHelper<Texture>>());
    }

    [Fact]
    public void The_texture_cache_folder_lies_directly_under_the_data_folder()
    {
        using var host = new HeadlessHost();
        var main = host.Start(context => new LobbyServiceBindings(context.InjectionBinder, context.MediationBinder).BindResourcesCache());

        var cache = (TextureResourcesCache)main.InjectionBinder.GetInstance<IResourcesCache<Texture>>();

        // The expected path starts from the context's own DataFolders, so it holds wherever the
        // host puts its data.
        Assert.Equal(Path.Combine(main.InjectionBinder.GetInstance<DataFolders>().DataPath, "AssetBundleImageCache"), cache.CachePath);
    }

    private static void BindAll(InjectionBinder injection, MediationBinder mediation)
    {
        var lobby = new LobbyServiceBindings(injection, mediation);
        lobby.BindInputLockerFeature();
        lobby.BindVillageScreenActivityTracker();
        lobby.BindEventListenerHandler();
        lobby.BindViewExtensions();

        // The application's flags follow the navigation and its signals, which the main context binds before them.
        injection.Bind<INavigationManager>().ToValue(new FixedNavigationManager(GameState.Village), inject: false).CrossContext();
        injection.Bind<ApplicationLoadedSignal>().ToSingleton().CrossContext();
        injection.Bind<ApplicationPrepareToRestartSignal>().ToSingleton().CrossContext();
        lobby.BindApplicationStateManager();
        lobby.BindInviteFriends();
        lobby.BindResourcesCache();
        lobby.BindTimer();
        lobby.BindBuffs();
        lobby.BindAudio();
        lobby.BindRateUs();
    }
}
