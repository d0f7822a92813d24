using System.Numerics;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App;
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
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Tests.Shared.Client.Popups;

/// <summary>
/// The lobby as the popup tests need it: a headless runtime on a 0.1 s fixed-step clock drawing through the interface
/// system, a loaded "Main" scene with the main canvas and an event system, and the popup manager with its content
/// supply bound by <see cref="PopupBindings"/> over a temporary data folder. Popup scenes are registered with
/// <see cref="RegisterPopup{TView}"/>; each is a canvas with a panel and a close button.
/// </summary>
internal sealed class PopupScene : IDisposable
{
    public const int OrderStep = 10;

    private readonly bool _ownsData;

    private readonly HeadlessHost _host;

    public PopupScene(string staticContentUrl = "https://content.test", TimeSpan? transferTimeout = null, string? dataRoot = null)
    {
        // The shell's headless host, without the process-wide services, so popup scenes may run side by side.
        _host = new HeadlessHost(new HeadlessHostOptions
        {
            StepSeconds = 0.1,
            Fonts = new FontLibrary(new FixedFontMetrics()),
            InstallProcessServices = false,
        });
        Runtime = _host.Runtime;
        Ui = _host.Root.Ui;
        Runtime.Scenes.Register("Main", BuildMain);
        Scene = Runtime.Scenes.Load("Main");
        _ownsData = dataRoot is null;
        Folders = new DataFolders(dataRoot ?? Path.Combine(Path.GetTempPath(), "tumblecrest-popups-" + Guid.NewGuid().ToString("N")));
        Store = new AssetStore(Backend, Backend.Audio, Folders.Root, message => StoreErrors.Add(message));
        Host = new AssetStoreContentHost(Store);
        Content = new ContentFolders(Folders);
        var setup = new PopupSetup(Content, new ContentAddresses(staticContentUrl), Host, Client, NetworkErrors, new GameConfiguration { OrderStep = OrderStep })
        {
            SwipeManager = Swipe,
            VillageScreenStateTracker = Tracker,
            BackPressedService = Back,
            AnalyticsManager = Analytics,
            LoadingState = Analytics,
            TransferTimeout = transferTimeout,
        };
        Do(() => Services = PopupBindings.Bind(Binder, Runtime, setup, Ui.Tweens));
        Input.RegisterEventSystem(Events);
    }

    public HeadlessBackend Backend => _host.Backend;

    public GameRuntime Runtime { get; }

    public UiSystem Ui { get; }

    public Scene Scene { get; }

    public DataFolders Folders { get; }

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

    public EventSystem Events { get; private set; } = null!;

    public Canvas MainCanvasObject { get; private set; } = null!;

    /// <summary>Runs start-up or test code as if inside a frame, so its awaits continue on the main thread.</summary>
    public void Do(Action action) => Runtime.RunOnMainThread(action);

    public T Do<T>(Func<T> action)
    {
        T result = default!;
        Runtime.RunOnMainThread(() => result = action());
        return result;
    }

    public void Frame(int count = 1) => Runtime.RunFrames(count);

    /// <summary>Starts asynchronous work on the main thread and runs frames until it has finished.</summary>
    public T Run<T>(Func<Task<T>> start)
    {
        Task<T> task = null!;
        Do(() => task = start());
        RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Func<Task> start) => Run(async () =>
    {
        await start();
        return true;
    });

    /// <summary>Starts asynchronous work on the main thread without waiting for it.</summary>
    public Task<T> Start<T>(Func<Task<T>> start)
    {
        Task<T> task = null!;
        Do(() => task = start());
        return task;
    }

    /// <summary>Runs frames until the condition holds; for work on another thread (the loopback server) it waits up to 20 s of real time.</summary>
    public void RunUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("the scene did not reach the expected state");
            }

            Runtime.Step();
            Thread.Yield();
        }
    }

    public void Show(ViewArgs args) => Do(() => Manager.ShowPopup(args));

    public static ViewArgs Request(SceneKind kind, Action? callback = null, bool canBeOnlyOne = false, string? bundle = null, bool unlockInput = false) =>
        new(kind, bundle, callback, "test", null, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne, null, null, unlockInput);

    /// <summary>Registers a popup scene named after the kind (or the given name): a canvas, a panel, a close button and the view.</summary>
    public void RegisterPopup<TView>(SceneKind kind, Action<TView>? configure = null, string? name = null, int canvasOrder = 0)
        where TView : BasePopupView, new() =>
        Runtime.Scenes.Register(name ?? kind.ToString(), scene => BuildPopup(scene, configure, canvasOrder));

    public TView? OpenView<TView>(SceneKind kind) where TView : BasePopupView =>
        Manager.OpenedPopups.Popups.LastOrDefault(popup => popup.Args.SceneName == kind)?.View as TView;

    /// <summary>Clicks a scene object's centre through the real raycast.</summary>
    public void Click(SceneObject target)
    {
        Frame();
        Span<Vector2> corners = stackalloc Vector2[4];
        target.Rect().GetWorldCorners(corners);
        var center = (corners[0] + corners[2]) / 2f;
        Backend.Click(new Vector2(center.X, Letterbox.DesignHeight - center.Y));
        Frame();
    }

    public void Dispose()
    {
        Store.Dispose();
        Client.Dispose();
        _host.Dispose();
        if (!_ownsData)
        {
            return;
        }

        try
        {
            Directory.Delete(Folders.Root, recursive: true);
        }
        catch (IOException)
        {
        }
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

    private void BuildMain(Scene scene)
    {
        Events = scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        MainCanvasObject = scene.CreateCanvas("MainCanvas");
        MainCanvasObject.SceneObject.AddComponent<MainCanvas>();

        // Labels take their fonts from their context's bindings.
        var view = MainCanvasObject.SceneObject.AddComponent<ContextView>();
        new FontsContext(view, Ui.Fonts!).Start();
    }

    private sealed class FontsContext(ContextView view, IFontProvider fonts) : Context(view, null)
    {
        protected override void MapBindings() => InjectionBinder.Bind<IFontProvider>().ToValue(fonts);
    }
}
