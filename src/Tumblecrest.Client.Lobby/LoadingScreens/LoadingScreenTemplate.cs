using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.LoadingScreens;

/// <summary>
/// The loading screen object: the spinner view and the mascot's view, each a dimmed panel over the whole screen that
/// catches every touch, with a ring of dots turning in its middle.
/// </summary>
public static class LoadingScreenTemplate
{
    public const string ObjectName = "LoadingScreen";
    public const int DotCount = 8;

    private static readonly Color Dim = new(0.02f, 0.02f, 0.08f, 0.55f);

    public static LoadingScreen Build(Platform.Scenes.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var holder = scene.CreateRectObject(ObjectName);
        var spinner = View<LoadingScreenBaseView>(holder, "SpinnerLoadingView", new Color(1f, 1f, 1f, 0.95f));
        var finch = View<FinchyLoadingScreenView>(holder, "FinchLoadingView", Color.FromBytes(255, 200, 46));
        var screen = new LoadingScreen { SpinnerLoadingView = spinner, FinchLoadingView = finch };
        holder.AddComponent(screen);
        return screen;
    }

    private static TView View<TView>(SceneObject holder, string name, Color dots) where TView : LoadingScreenBaseView, new()
    {
        var root = holder.CreateRectChild(name);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        var panel = root.CreateRectChild("LoadingPanel");
        panel.Rect().Stretch();
        var shade = panel.AddComponent<Image>();
        shade.Color = Dim;
        shade.RaycastTarget = true;
        Ring(panel, dots);
        var view = new TView { LoadingPanel = panel, Canvas = canvas };
        root.AddComponent(view);
        return view;
    }

    /// <summary>The turning ring of dots, each a little fainter than the one before it, so the ring reads as a tail.</summary>
    internal static SceneObject Ring(SceneObject panel, Color colour, string name = "Spinner")
    {
        var ring = panel.CreateRectChild(name);
        ring.Rect().SizeDelta = new Vector2(220f, 220f);
        ring.AddComponent<Spinner>();
        for (int i = 0; i < DotCount; i++)
        {
            float angle = i * MathF.Tau / DotCount;
            var dot = ring.CreateRectChild("Dot" + i);
            dot.Rect().SizeDelta = new Vector2(38f, 38f);
            dot.Rect().AnchoredPosition = new Vector2(MathF.Cos(angle) * 90f, MathF.Sin(angle) * 90f);
            var image = dot.AddComponent<Image>();
            image.Color = new Color(colour.R, colour.G, colour.B, colour.A * (1f - (i / (float)DotCount * 0.8f)));
            image.RaycastTarget = false;
        }

        return ring;
    }
}
