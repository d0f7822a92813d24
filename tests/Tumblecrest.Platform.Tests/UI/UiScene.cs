using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Tests.UI;

/// <summary>
/// A headless runtime drawing through the interface system: a loaded scene with an event system and a 1080 × 1920
/// screen-space canvas. Pointer helpers take screen points (Y up) and run the frame that sees them.
/// </summary>
internal sealed class UiScene
{
    public UiScene()
    {
        Runtime = new GameRuntime(new FixedStepClock(0.1));
        Fonts = new FontLibrary(new FixedFontMetrics());
        Ui = new UiSystem(Runtime, Backend, Fonts);
        Runtime.Scenes.Register("Main", _ => { });
        Scene = Runtime.Scenes.Load("Main");
        Events = Scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        Canvas = Scene.CreateCanvas("Canvas");
    }

    public HeadlessBackend Backend { get; } = new();
    public GameRuntime Runtime { get; }
    public FontLibrary Fonts { get; }
    public UiSystem Ui { get; }
    public Scene Scene { get; }
    public EventSystem Events { get; }
    public Canvas Canvas { get; }
    public SceneObject Root => Canvas.SceneObject;

    /// <summary>An image whose pivot sits at <paramref name="center"/> in its parent, anchored at the parent's centre.</summary>
    public Image Box(SceneObject parent, string name, Vector2 center, Vector2 size, Color? color = null)
    {
        SceneObject node = parent.CreateRectChild(name);
        node.Rect().SizeDelta = size;
        node.Rect().AnchoredPosition = center;
        Image image = node.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>An image placed by its lower-left corner in canvas units from the canvas's lower-left corner.</summary>
    public Image BoxAt(SceneObject parent, string name, float x, float y, float width, float height, Color? color = null)
    {
        SceneObject node = parent.CreateRectChild(name);
        RectTransform rect = node.Rect();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        Image image = node.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public void Frame(int count = 1) => Runtime.RunFrames(count);

    public static Vector2 ToDesign(Vector2 screen) => new(screen.X, Letterbox.DesignHeight - screen.Y);

    public void Click(float x, float y)
    {
        Backend.Click(ToDesign(new Vector2(x, y)));
        Frame();
    }

    public void Press(float x, float y)
    {
        Backend.MovePointer(ToDesign(new Vector2(x, y)));
        Backend.PressPointer();
        Frame();
    }

    public void MoveTo(float x, float y)
    {
        Backend.MovePointer(ToDesign(new Vector2(x, y)));
        Frame();
    }

    public void Release()
    {
        Backend.ReleasePointer();
        Frame();
    }

    /// <summary>The draws of the last frame in drawing order, as the colours they were given.</summary>
    public List<Color> DrawnColors() => Backend.Draws.Select(draw => draw.Color).ToList();
}
