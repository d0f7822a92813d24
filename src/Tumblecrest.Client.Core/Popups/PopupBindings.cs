/*
 * Builds the popup system in order of dependence: content managers, fade background, view manager,
 * input locker, system popups. It then binds the finished objects in the injection binder and
 * registers some of them in the runtime's service locator, so both ways of lookup reach the same
 * instances. Callers also get the main objects back in a PopupServices record. The order of the
 * steps matters, because most constructors take objects made just before them.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// Creates the popup manager with its collaborators (the content supply, the shared fade background, the input
/// locker) and binds them, read top to bottom, into a context.
/// </summary>
public static class PopupBindings
{
    /// <summary>
    /// Takes the binder and the runtime from the context and leaves the work to the overload below.
    /// </summary>
    public static PopupServices Bind(Context context, PopupSetup setup, TweenRunner? tweens) =>
        Bind(context.InjectionBinder, context.Runtime, setup, tweens);

    public static PopupServices Bind(InjectionBinder binder, GameRuntime runtime, PopupSetup setup, TweenRunner? tweens)
    {
        ArgumentNullException.ThrowIfNull(binder);
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(setup);

        // The two content managers need each other: this one is made first and passed to the asset
        // manager's constructor, then Init hands it the asset manager. Nothing should use it
        // before that call.
        var applicationBundleManager = new ApplicationBundleManager(runtime, setup.Folders, setup.Addresses, setup.Host, setup.Client, setup.TransferTimeout);
        var assetBundleManager = new AssetBundleManager(runtime, setup.Addresses, setup.Host, applicationBundleManager);
        applicationBundleManager.Init(assetBundleManager);
        // When the flag is set, the caller has to run PostBindingsInit itself once its other
        // bindings exist.
        if (!setup.PackagesSetUpAfterBindings)
        {
            applicationBundleManager.PostBindingsInit(setup.AnalyticsManager, setup.LoadingState, null, setup.NetworkErrorHandler);
        }

        // Made before the view manager, whose listener array needs it.
        var fadeBackground = CreateFadeBackground(runtime, tweens);
        // The popup listeners are fixed at this point from what the binder already holds, so a
        // coins controller bound later is not picked up by this call.
        var viewManager = new ViewManager(
            runtime,
            applicationBundleManager.GetResourcesManager<ContentPackage>(),
            assetBundleManager,
            OpenedPopupsListeners(binder, fadeBackground),
            setup.Configuration)
        {
            SwipeManager = setup.SwipeManager,
            LoadingScreen = setup.LoadingScreen ?? NoLoadingScreen.Instance,
            VillageScreenStateTracker = setup.VillageScreenStateTracker,
        };
        // Needs the view manager, and is itself needed by the system popups as their input locker.
        var inputBlockService = new InputBlockService(runtime, viewManager);
        var systemPopups = new Generic.SystemPopups(new Generic.SystemPopupServices(runtime, viewManager)
        {
            Binder = binder,
            Analytics = setup.AnalyticsManager,
            LinkOpener = setup.LinkOpener,
            InputLocker = inputBlockService,
            LoginOptions = setup.LoginOptions,
            UserValues = setup.UserValues,
            SupportLinks = setup.SupportLinks,
        });
        // Without art no popup templates are registered here, though the system popups are still
        // created and bound.
        if (setup.PopupArt is { } art)
        {
            Generic.PopupTemplates.RegisterAll(runtime, art, setup.SortingLayers);
        }

        // Each object is bound as a ready value under all the interfaces listed with it, so asking
        // for any of them gives the same instance.
        binder.Bind<IBundleContentCache, IBundleUrlCache>().ToValue(assetBundleManager, inject: false).CrossContext();
        binder.Bind<IApplicationBundleManager, IApplicationBundleManagerInit>().ToValue(applicationBundleManager, inject: false).CrossContext();
        binder.Bind<IViewManager, IBlastViewManager, ITutorialViewManager>().ToValue(viewManager, inject: false).CrossContext();
        binder.Bind<IFadeBackground>().ToValue(fadeBackground, inject: false).CrossContext();
        binder.Bind<IInputLockerService>().ToValue(inputBlockService, inject: false).CrossContext();

        // The network error handlers ask the player through the real connection popup from here on, the requests'
        // default one too: it was made before the popups existed.
        var viewExtensions = new Generic.ViewExtensionsWrapper(systemPopups);
        binder.Bind<IViewExtensionsWrapper>().ToValue(viewExtensions, inject: false).CrossContext();
        // Only a default handler with no wrapper yet is completed; another handler type, or one
        // that already has a wrapper, stays as it is.
        if (binder.TryGetInstance(out Network.INetworkErrorHandler requestErrors) && requestErrors is Network.ErrorHandlers.DefaultNetworkErrorHandler { ViewExtensionsWrapper: null } connection)
        {
            connection.ViewExtensionsWrapper = viewExtensions;
        }

        binder.Bind<Generic.SystemPopups>().ToValue(systemPopups, inject: false).CrossContext();

        // The locator gets the instances made above, for code that looks services up by runtime
        // instead of by injection.
        var locator = ServiceLocator.Of(runtime);
        locator.Register<IViewManager>(viewManager);
        locator.Register<IBlastViewManager>(viewManager);
        locator.Register(systemPopups);
        // This and the optional services below are registered only when the set-up has them; no
        // substitute is registered for a missing one.
        if (setup.AnalyticsManager is { } analytics)
        {
            locator.Register<IAnalyticsManager>(analytics);
        }

        if (setup.LinkOpener is { } linkOpener)
        {
            locator.Register<Tumblecrest.Platform.Device.ILinkOpener>(linkOpener);
        }

        if (setup.UserValues is { } userValues)
        {
            locator.Register<Generic.IUserValues>(userValues);
        }
        if (setup.BackPressedService is { } backPressed)
        {
            locator.Register<IBackPressedService>(backPressed);
        }

        if (setup.AudioManager is { } audio)
        {
            locator.Register<IAudioManager>(audio);
        }

        // Hands back the concrete objects, so the caller can go on wiring them without looking
        // them up.
        return new PopupServices(viewManager, inputBlockService, fadeBackground, applicationBundleManager, assetBundleManager) { SystemPopups = systemPopups };
    }

    // The fade first, then the coins counter's controller when the lobby HUD is bound already.
    private static IOpenedPopupsListener[] OpenedPopupsListeners(InjectionBinder binder, FadeBackground fadeBackground) =>
        binder.TryGetInstance(out Hud.ICoinsViewController coins) && coins is IOpenedPopupsListener listener
            ? [new FadeOpenedPopupsListener(fadeBackground), listener]
            : [new FadeOpenedPopupsListener(fadeBackground)];

    /// <summary>
    /// The shared dark background on its own canvas, kept across scene loads. Its canvas casts rays: the image under
    /// the popup takes every tap outside it, so nothing below (the top bar, the lobby's buttons) answers while the
    /// popup is open.
    /// </summary>
    public static FadeBackground CreateFadeBackground(GameRuntime runtime, TweenRunner? tweens)
    {
        // Canvas, scaler and raycaster share the root object, while the image sits on a child that
        // can be stretched by its own rectangle.
        var root = new Platform.Scenes.SceneObject(runtime, "FadeBackground", new RectTransform());
        root.KeepAcrossSceneLoads();
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var image = root.CreateRectChild("FadeImage").AddComponent<Image>();
        var rect = image.RectTransform;
        // Anchors from (0, 0) to (1, 1) with no extra size make the image fill its parent at any
        // screen size.
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        // Almost black with a touch of blue; the alpha of 0 keeps it invisible until a fade raises
        // it.
        image.Color = new Color(0.02f, 0.02f, 0.08f, 0f);
        image.RaycastTarget = true;
        // Added last and given its canvas and image by hand; the tween runner may be null and is
        // passed on as it is.
        var background = root.AddComponent<FadeBackground>();
        background.FadeCanvas = canvas;
        background.FadeImage = image;
        background.Tweens = tweens;
        return background;
    }
}
