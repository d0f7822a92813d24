using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.Tests.World;

/// <summary>
/// A headless runtime with one loaded scene and a main camera of orthographic size 5 at the origin, drawing through
/// the interface system into the recording backend. Sprites are 100 pixels square (one world unit) and every
/// renderer gets a colour of its own so the recorded draws say who drew.
/// </summary>
internal sealed class WorldScene
{
    public WorldScene(int windowWidth = 1080, int windowHeight = 1920)
    {
        Backend = new HeadlessBackend(windowWidth, windowHeight);
        Runtime = new GameRuntime(new FixedStepClock(0.1));
        Ui = new UiSystem(Runtime, Backend);
        Runtime.Scenes.Register("Main", _ => { });
        Scene = Runtime.Scenes.Load("Main");
        Camera = Scene.CreateObject("Main Camera").AddComponent<Camera>();
        Texture = new Texture("tile", Backend.CreateTexture(100, 100, new byte[100 * 100 * 4]), 100, 100);
        Sprite = Sprite.WholeTexture(Texture);
    }

    public HeadlessBackend Backend { get; }
    public GameRuntime Runtime { get; }
    public UiSystem Ui { get; }
    public Scene Scene { get; }
    public Camera Camera { get; }
    public Texture Texture { get; }
    public Sprite Sprite { get; }

    public SpriteRenderer SpriteAt(SceneObject? parent, string name, Vector2 position, Color color, string layer = "Default", int order = 0)
    {
        var node = parent is null ? Scene.CreateObject(name) : parent.CreateChild(name);
        node.Transform.LocalPosition = position;
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite;
        renderer.Color = color;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    public SortingGroup Group(SceneObject? parent, string name, string layer, int order)
    {
        var node = parent is null ? Scene.CreateObject(name) : parent.CreateChild(name);
        var group = node.AddComponent<SortingGroup>();
        group.SortingLayerName = layer;
        group.SortingOrder = order;
        return group;
    }

    public void Frame(int count = 1) => Runtime.RunFrames(count);

    /// <summary>The quads of the last frame (world drawings are quads), as their colours in drawing order.</summary>
    public List<Color> DrawnQuadColors() =>
        Backend.Draws.Where(d => d.Kind == DrawCommandKind.Quads && d.Stencil is not StencilMode.WorldMaskWrite and not StencilMode.WorldMaskErase)
            .Select(d => d.Color).ToList();

    public static Color Shade(int index) => Color.FromBytes((byte)(10 + index * 20), 0, 0);
}
