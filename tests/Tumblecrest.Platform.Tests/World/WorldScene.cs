using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.World;

/// <summary>
/// A scene test's main scene with a main camera of orthographic size 5 at the origin, drawing through the interface
/// system into the recording backend, a tenth of a second a frame. Sprites are 100 pixels square (one world unit) and
/// every renderer gets a colour of its own so the recorded draws say who drew.
/// </summary>
internal sealed class WorldScene : IDisposable
{
    public WorldScene(int windowWidth = 1080, int windowHeight = 1920)
    {
        Test = new SceneTest(SceneTestOptions.RoundNumbers with { Width = windowWidth, Height = windowHeight });
        Camera = Scene.CreateObject("Main Camera").AddComponent<Camera>();
        Texture = new Texture("tile", Backend.CreateTexture(100, 100, new byte[100 * 100 * 4]), 100, 100);
        Sprite = Sprite.WholeTexture(Texture);
    }

    public SceneTest Test { get; }
    public HeadlessBackend Backend => Test.Backend;
    public GameRuntime Runtime => Test.Runtime;
    public UiSystem Ui => Test.Ui;
    public Scene Scene => Test.Scene;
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

    public void Frame(int count = 1) => Test.Frame(count);

    public void Dispose() => Test.Dispose();

    /// <summary>The quads of the last frame (world drawings are quads), as their colours in drawing order.</summary>
    public List<Color> DrawnQuadColors() =>
        Backend.Draws.Where(d => d.Kind == DrawCommandKind.Quads && d.Stencil is not StencilMode.WorldMaskWrite and not StencilMode.WorldMaskErase)
            .Select(d => d.Color).ToList();

    public static Color Shade(int index) => Color.FromBytes((byte)(10 + index * 20), 0, 0);
}
