using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// The lobby HUD's bindings, read top to bottom: the HUD items' services and signals, the coins controller that
/// follows the popups, the game UI's anchors, the server-event slot's mediator, the HUD scene and its loader. The
/// scene's components find what they need in the service locator, so everything they read is registered there too.
/// </summary>
public static class LobbyHudBindings
{
    public static CoinsViewController Bind(Context context, AssetStore? art, IFontProvider? fonts, ILivesBoxTemplate? livesBox = null,
        Action<TopHudView>? extend = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        var injection = context.InjectionBinder;
        var locator = ServiceLocator.Of(context.Runtime);
        var hudVisibility = HudBindings.Bind(context);

        var coins = new CoinsViewController(hudVisibility);
        injection.Bind<ICoinsViewController>().ToValue(coins, inject: false);
        locator.Register<ICoinsViewController>(coins);
        ListenToPopups(injection, coins);

        var gameUi = new GameUiManager();
        injection.Bind<IGameUi, IGameUiViewSetter>().ToValue(gameUi, inject: false).CrossContext();
        locator.Register<IGameUi>(gameUi);
        locator.Register<IGameUiViewSetter>(gameUi);
        context.MediationBinder.Bind<ServerEventHudView>().To<ServerEventHudMediator>();

        // Asked for when the scene starts, long after every binding: whoever binds them last is who they are.
        locator.Register<IStatsViewManager>(() => injection.TryGetInstance(out IStatsViewManager stats) ? stats : null);
        locator.Register<LobbyButtonsLockController>(() => injection.TryGetInstance(out LobbyButtonsLockController locks) ? locks : null);
        locator.Register<StartLevelSignal>(() => injection.TryGetInstance(out StartLevelSignal start) ? start : null);

        LobbyHudTemplate.Register(context.Runtime.Scenes, art, fonts, livesBox, extend);
        if (!injection.HasBinding<ISceneLoader>())
        {
            injection.Bind<ISceneLoader>().ToValue(new SceneLoaderService(context.Runtime.Scenes), inject: false).CrossContext();
        }

        injection.Bind<ILobbyHudLoader>().To<LobbyHudLoader>().ToSingleton();
        return coins;
    }

    // The popup manager tells the fade first and the coins controller after; a manager made later takes the
    // controller from the binder itself.
    private static void ListenToPopups(InjectionBinder injection, CoinsViewController coins)
    {
        if (injection.TryGetInstance(out IViewManager popups) && popups is ViewManager manager)
        {
            manager.OpenedPopups.AddListener(coins);
        }
    }
}
