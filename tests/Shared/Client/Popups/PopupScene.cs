using System.Numerics;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Tests.Shared.Client.Popups;

/// <summary>
/// The lobby as the popup tests need it: a scene test on 0.1 s frames whose main canvas is the popups' main canvas,
/// and the popup manager with its content supply bound by <see cref="PopupBindings"/> over the application's data
/// folder (a temporary one unless given). Popup scenes are registered with <see cref="RegisterPopup{TView}"/>; each is
/// a canvas with a panel and a close button.
/// </summary>
internal sealed class PopupScene : IDisposable
{
    public const int OrderStep = 10;

    /// <param name="networkErrors">The download queue's error handler; the scripted <see cref="NetworkErrors"/> when none.</param>
    /// <param name="bind">Bindings made before the popup manager's.</param>
    /// <param name="backPressed">Who hears the back key; the scene's own <see cref="Back"/> stack when none is given.</param>
    public PopupScene(string staticContentUrl = "https://content.test", TimeSpan? transferTimeout = null, string? dataRoot = null,
        Func<GameRuntime, INetworkErrorHandler>? networkErrors = null, Action<InjectionBinder>? bind = null,
        Func<GameRuntime, IBackPressedService>? backPressed = null)
    {
        // Without the process-wide services, so popup scenes may run side by side.
        Test = new SceneTest(SceneTestOptions.RoundNumbers with { DataRoot = dataRoot });
        Do(() => MainCanvasObject.SceneObject.AddComponent<MainCanvas>());
        Store = new AssetStore(Backend, Backend.Audio, Folders.Root, message => StoreErrors.Add(message));
        Host = new AssetStoreContentHost(Store);
        Content = new ContentFolders(Folders);
        bind?.Invoke(Binder);
        var downloadErrors = networkErrors?.Invoke(Runtime) ?? NetworkErrors;
        var setup = new PopupSetup(Content, new ContentAddresses(staticContentUrl), Host, Client, downloadErrors, new GameConfiguration { OrderStep = OrderStep })
        {
            SwipeManager = Swipe,
            VillageScreenStateTracker = Tracker,
            BackPressedService = backPressed?.Invoke(Test.Runtime) ?? Back,
            AnalyticsManager = Analytics,
            LoadingState = Analytics,
            TransferTimeout = transferTimeout,
        };
        Do(() => Services = PopupBindings.Bind(Binder, Runtime, setup, Ui.Tweens));
        Input.RegisterEventSystem(Events);
    }

    public SceneTest Test { get; }

    public HeadlessBackend Backend => Test.Backend;

    public GameRuntime Runtime => Test.Runtime;

    public UiSystem Ui => Test.Ui;

    public Scene Scene => Test.Scene;

    public DataFolders Folders => Test.Host.Root.Folders;

    public ContentFolders Content { get; }

    public AssetStore Store { get; }

    public List<string> StoreErrors { get; } = [];

    public AssetStoreContentHost Host { get; }

    public RestClient Client { get; } = new();

    public InjectionBinder Binder { get; } = new();

    public PopupServices Services { get; private set; } = null!;

    public ViewManager Manager => Services.ViewManager;

    public InputBlockService Input => Services.InputBlockService;

    public FadeBackground Fade => Services.FadeBackground;

    public ApplicationBundleManager Bundles => Services.ApplicationBundleManager;

    public AssetBundleManager Packages => Services.AssetBundleManager;

    public SwipeLocks Swipe { get; } = new();

    public VillageScreenStateTracker Tracker { get; } = new();

    public BackPressedStack Back { get; } = new();

    public ScriptedNetworkErrors NetworkErrors { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public EventSystem Events => Test.Events;

    public Canvas MainCanvasObject => Test.Canvas;

    /// <summary>Runs start-up or test code as if inside a frame, so its awaits continue on the main thread.</summary>
    public void Do(Action action) => Test.OnMainThread(action);

    public T Do<T>(Func<T> action) => Test.OnMainThread(action);

    public void Frame(int count = 1) => Test.Frame(count);

    /// <summary>Starts asynchronous work on the main thread and runs frames until it has finished.</summary>
    public T Run<T>(Func<Task<T>> start)
    {
        var task = Test.Start(start);
        RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Func<Task> start) => Run(async () =>
    {
        await start();
        return true;
    });

    /// <summary>Starts asynchronous work on the main thread without waiting for it.</summary>
    public Task<T> Start<T>(Func<Task<T>> start) => Test.Start(start);

    /// <summary>Runs frames until the condition holds; for work on another thread (the loopback server) it waits up to 20 s of real time.</summary>
    public void RunUntil(Func<bool> condition) => Test.RunUntil(condition, TimeSpan.FromSeconds(20));

    public void Show(ViewArgs args) => Do(() => Manager.ShowPopup(args));

    public static ViewArgs Request(SceneKind kind, Action? callback = null, bool canBeOnlyOne = false, string? bundle = null, bool unlockInput = false) =>
        new(kind, bundle, callback, "test", null, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne, null, null, unlockInput);

    /// <summary>Registers a popup scene named after the kind (or the given name): a canvas, a panel, a close button and the view.</summary>
    public void RegisterPopup<TView>(SceneKind kind, Action<TView>? configure = null, string? name = null, int canvasOrder = 0)
        where TView : BasePopupView, new() =>
        Runtime.Scenes.Register(name ?? kind.ToString(), scene => BuildPopup(scene, configure, canvasOrder));

    public TView? OpenView<TView>(SceneKind kind) where TView : BasePopupView =>
        Manager.OpenedPopups.Popups.LastOrDefault(popup => popup.Args.SceneName == kind)?.View as TView;

    /// <summary>Clicks a scene object's centre through the real raycast, once a frame has laid it out.</summary>
    public void Click(SceneObject target)
    {
        Frame();
        Test.Click(target);
    }

    public void Dispose()
    {
        Store.Dispose();
        Client.Dispose();
        Test.Dispose();
    }

    /// <summary>An animator whose "Open" and "Close" clips last 0.5 s and call the animation manager's end events.</summary>
    public static void AddAnimations(BasePopupView view)
    {
        var manager = view.SceneObject.AddComponent<GenericWindowsAnimationManager>();
        var animator = view.SceneObject.AddComponent<AnimatorComponent>();
        var controller = new AnimatorController("popup");
        var layer = controller.AddLayer();
        layer.AddState("Idle", new AnimationClip("Idle"));
        layer.AddState("Open", new AnimationClip("Open").AddEvent(0.5f, "opened", _ => manager.OnEnterAnimationCompleted()));
        layer.AddState("Close", new AnimationClip("Close").AddEvent(0.5f, "closed", _ => manager.OnExitAnimationCompleted()));
        layer.DefaultState = "Idle";
        animator.Animator = new Animator(controller);
        manager.Animator = animator;
        manager.EnterAnimationName = "Open";
        manager.ExitAnimationName = "Close";
        view.AnimationManager = manager;
    }

    private static void BuildPopup<TView>(Scene scene, Action<TView>? configure, int canvasOrder) where TView : BasePopupView, new()
    {
        var canvas = scene.CreateCanvas("PopupCanvas", canvasOrder);
        var root = canvas.SceneObject;
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();
        var panel = root.CreateRectChild("Panel");
        panel.Rect().SizeDelta = new Vector2(800f, 900f);
        panel.AddComponent<Image>().Color = Color.FromBytes(250, 236, 200);
        var close = panel.CreateRectChild("Close");
        close.Rect().SizeDelta = new Vector2(120f, 120f);
        close.Rect().AnchoredPosition = new Vector2(300f, 360f);
        close.AddComponent<Image>().Color = Color.FromBytes(220, 70, 70);
        var view = root.AddComponent<TView>();
        view.ClosePopupButton = close.AddComponent<Button>();
        configure?.Invoke(view);
    }
}
