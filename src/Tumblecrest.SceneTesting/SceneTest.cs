using System.Globalization;
using System.Numerics;
using System.Text;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.SceneTesting;

/// <summary>
/// A screen under test in a whole headless application: the shell started on the headless host, the scene "Main"
/// loaded with a screen-space canvas and a screen context (a child of the main context) on it. Views added under the
/// canvas register with that context and get their mediators. Pointer helpers go through the real raycast; points
/// are screen points in design units, Y up, as the interface sees them.
/// </summary>
public sealed class SceneTest : IDisposable
{
    public const string MainScene = "Main";

    private ScreenContext? _context;

    public SceneTest(SceneTestOptions? options = null)
    {
        options ??= new SceneTestOptions();
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            StepSeconds = options.StepSeconds,
            Width = options.Width,
            Height = options.Height,
            DataRoot = options.DataRoot,
            InstallProcessServices = options.InstallProcessServices,
            Fonts = options.Fonts,
        });
        Main = Host.Start(options.MainBindings);
        Runtime.Scenes.Register(MainScene, scene =>
        {
            Canvas = scene.CreateCanvas("Canvas");
            _context = Host.Root.CreateChildContext(Canvas.SceneObject, options.ScreenBindings);
        });
        if (options.Scenes is not null)
        {
            foreach (var (name, build) in options.Scenes)
                Runtime.Scenes.Register(name, build);
        }
        Runtime.RunOnMainThread(() => Scene = Runtime.Scenes.Load(MainScene));
    }

    public HeadlessHost Host { get; }

    public HeadlessBackend Backend => Host.Backend;

    public GameRuntime Runtime => Host.Runtime;

    public UiSystem Ui => Host.Root.Ui;

    public AppMainContext Main { get; }

    public ScreenContext Context => _context!;

    public Scene Scene { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The canvas's object: the parent of what a test builds.</summary>
    public SceneObject Root => Canvas.SceneObject;

    /// <summary>The event system of the application, which routes the pointer to every screen.</summary>
    public EventSystem Events => Host.Root.AppObject!.GetComponent<EventSystem>()!;

    public Vector2 ScreenSize => Ui.ScreenSize;

    /// <summary>The fonts labels lay out with.</summary>
    public IFontProvider Fonts => Host.Root.Fonts;

    /// <summary>
    /// A view on a new object under the parent (the canvas by default). <paramref name="build"/> lays the object out and
    /// adds what the view needs before the view wakes and registers with its context (and gets its mediators).
    /// </summary>
    public TView AddView<TView>(string name, Action<SceneObject>? build = null, SceneObject? parent = null) where TView : View, new()
    {
        TView? view = null;
        Runtime.RunOnMainThread(() =>
        {
            var node = (parent ?? Root).CreateRectChild(name);
            build?.Invoke(node);
            view = node.AddComponent<TView>();
        });
        return view!;
    }

    /// <summary>Loads a registered scene over those loaded, as the main thread would.</summary>
    public Scene LoadAdditive(string name) => OnMainThread(() => Runtime.Scenes.Load(name, LoadSceneMode.Additive));

    /// <summary>
    /// Binds a service in the main context, shared with every context below it: what a screen that composes itself in
    /// a context of its own (the level scene, say) takes across from the lobby.
    /// </summary>
    public void Share<T>(object value) => Main.InjectionBinder.Bind<T>().ToValue(value, inject: false).CrossContext();

    /// <summary>An image whose pivot sits at <paramref name="center"/> in its parent, anchored at the parent's centre.</summary>
    public Image Box(SceneObject parent, string name, Vector2 center, Vector2 size, Color? color = null)
    {
        var node = parent.CreateRectChild(name);
        node.Rect().SizeDelta = size;
        node.Rect().AnchoredPosition = center;
        var image = node.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>An image placed by its lower-left corner in canvas units from the canvas's lower-left corner.</summary>
    public Image BoxAt(SceneObject parent, string name, float x, float y, float width, float height, Color? color = null)
    {
        var node = parent.CreateRectChild(name);
        var rect = node.Rect();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        var image = node.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public Label Label(string name, SceneObject? parent = null) => (parent ?? Root).CreateRectChild(name).AddComponent<Label>();

    public Image Image(string name, SceneObject? parent = null) => (parent ?? Root).CreateRectChild(name).AddComponent<Image>();

    /// <summary>A sprite over a texture that was never uploaded, for views that only hand sprites on.</summary>
    public static Sprite Sprite(string name) =>
        new(name, new Texture(name, TextureHandle.None, 4, 4), new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), Vector4.Zero);

    /// <summary>Runs work as the main thread would (building objects between frames).</summary>
    public void OnMainThread(Action action) => Runtime.RunOnMainThread(action);

    /// <summary>Runs work as the main thread would and hands back what it made.</summary>
    public T OnMainThread<T>(Func<T> work)
    {
        T result = default!;
        Runtime.RunOnMainThread(() => result = work());
        return result;
    }

    /// <summary>Starts asynchronous work on the main thread without waiting for it: its awaits carry on frame by frame.</summary>
    public Task Start(Func<Task> work) => OnMainThread(work);

    public Task<T> Start<T>(Func<Task<T>> work) => OnMainThread(work);

    /// <summary>Starts asynchronous work on the main thread and runs frames until it ends, or the frame limit; the work's task.</summary>
    public Task Run(Func<Task> work, int maxFrames = 10_000)
    {
        var task = Start(work);
        RunUntil(() => task.IsCompleted, maxFrames);
        return task;
    }

    public Task<T> Run<T>(Func<Task<T>> work, int maxFrames = 10_000)
    {
        var task = Start(work);
        RunUntil(() => task.IsCompleted, maxFrames);
        return task;
    }

    public void Frame(int count = 1) => Runtime.RunFrames(count);

    /// <summary>Runs frames until at least the given game seconds have passed.</summary>
    public void RunFor(double seconds) => Host.RunFor(seconds);

    /// <summary>Runs frames until the condition holds; false when it still does not after the given number of frames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000) => Runtime.RunUntil(condition, maxFrames);

    /// <summary>
    /// Runs frames until the condition holds, for work that ends on another thread without telling the frames (an
    /// answer from a server on loopback); after the given real time it gives up with a <see cref="TimeoutException"/>.
    /// </summary>
    public void RunUntil(Func<bool> condition, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > limit)
                throw new TimeoutException("the scene did not reach the expected state within " + limit);

            Runtime.StepAfterOffThreadWork();
            Thread.Yield();
        }
    }

    /// <summary>The frames it took the task to end, counted from now; -1 when it had not ended after the limit.</summary>
    public int FramesUntil(Task task, int maxFrames = 10_000)
    {
        ArgumentNullException.ThrowIfNull(task);
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (task.IsCompleted)
                return frame;

            Runtime.StepAfterOffThreadWork();
        }

        return task.IsCompleted ? maxFrames : -1;
    }

    /// <summary>Completes every running tween and brings every animator, emitter and sprite-sheet animation to its end, then draws a frame.</summary>
    public void FinishAnimations()
    {
        Runtime.RunOnMainThread(() => Runtime.Animations.Finish());
        Frame();
    }

    /// <summary>Presses and releases at a screen point within one frame, then runs the frame that sees it.</summary>
    public void Click(Vector2 screen)
    {
        Backend.Click(ToDesign(screen));
        Frame();
    }

    public void Click(float x, float y) => Click(new Vector2(x, y));

    /// <summary>Clicks the middle of an object's rectangle; the object must have been drawn (run a frame after building it).</summary>
    public void Click(SceneObject target) => Click(ScreenPointOf(target));

    public void Press(Vector2 screen)
    {
        Backend.MovePointer(ToDesign(screen));
        Backend.PressPointer();
        Frame();
    }

    public void Press(float x, float y) => Press(new Vector2(x, y));

    public void MoveTo(Vector2 screen)
    {
        Backend.MovePointer(ToDesign(screen));
        Frame();
    }

    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public void Release()
    {
        Backend.ReleasePointer();
        Frame();
    }

    /// <summary>Presses at one point, moves to the other in even steps (a frame each) and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        Press(from);
        for (int i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    /// <summary>The middle of the object's rectangle on the screen (Y up), through its transforms.</summary>
    public static Vector2 ScreenPointOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Span<Vector2> corners = stackalloc Vector2[4];
        target.Rect().GetWorldCorners(corners);
        return (corners[0] + corners[1] + corners[2] + corners[3]) * 0.25f;
    }

    /// <summary>The backend's pointer space runs down from the top of the design area.</summary>
    public static Vector2 ToDesign(Vector2 screen) => new(screen.X, Letterbox.DesignHeight - screen.Y);

    /// <summary>The draws of the last frame in drawing order, as the colours they were given.</summary>
    public List<Color> DrawnColors() => Backend.Draws.Select(draw => draw.Color).ToList();

    /// <summary>
    /// The last frame as text, one draw a line in drawing order: its kind, its box on the screen (design units, Y down)
    /// and its colour; what a test compares against an expected picture.
    /// </summary>
    public string Picture()
    {
        var text = new StringBuilder();
        foreach (var draw in Backend.Draws)
        {
            var box = draw.Bounds;
            text.Append(CultureInfo.InvariantCulture,
                $"{draw.Kind} {box.X:0.#},{box.Y:0.#} {box.Width:0.#}x{box.Height:0.#} #{Hex(draw.Color)}");
            if (draw.QuadCount > 1)
                text.Append(CultureInfo.InvariantCulture, $" ×{draw.QuadCount}");
            text.Append('\n');
        }
        return text.ToString();
    }

    public void Dispose() => Host.Dispose();

    private static string Hex(Color color)
    {
        static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"{Byte(color.R):x2}{Byte(color.G):x2}{Byte(color.B):x2}{Byte(color.A):x2}");
    }
}
