/*
 * Builds a headless runtime, an interface system, a loaded scene and a canvas in the constructor,
 * then offers helpers that add labels and images under that canvas. Tests change the objects and
 * call Frame to run the runtime on by fixed steps; the helpers share the one Runtime and Canvas.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Tests.Foundation.Support;

/// <summary>
/// A headless runtime on a 0.1 s fixed-step clock drawing through the interface system, with the scene "Main" loaded
/// and a screen-space canvas in it.
/// </summary>
internal sealed class GameScene
{
    public const double Step = 0.1;

    public GameScene()
    {
        Runtime = new GameRuntime(new FixedStepClock(Step));
        Ui = new UiSystem(Runtime, Backend, new FontLibrary(new FixedFontMetrics()));
        // Both names are registered with empty callbacks before the load. Just "Main" is loaded
        // here, which leaves "Other" free for a scene change.
        Runtime.Scenes.Register("Main", _ => { });
        Runtime.Scenes.Register("Other", _ => { });
        Scene = Runtime.Scenes.Load("Main");
        Canvas = Scene.CreateCanvas("Canvas");
    }

    public HeadlessBackend Backend { get; } = new();

    public GameRuntime Runtime { get; }

    public UiSystem Ui { get; }

    public Scene Scene { get; }

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.SceneObject;

    /// <summary>
    /// Without a parent the child goes directly under the canvas root.
    /// </summary>
    public Label Label(string name, SceneObject? parent = null) => (parent ?? Root).CreateRectChild(name).AddComponent<Label>();

    public Image Image(string name, SceneObject? parent = null) => (parent ?? Root).CreateRectChild(name).AddComponent<Image>();

    public void Frame(int count = 1) => Runtime.RunFrames(count);

    public static Sprite Sprite(string name) =>
        new(name, new Texture(name, TextureHandle.None, 4, 4), new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), Vector4.Zero);
}
