using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.LoadingScreens;

/// <summary>
/// The loading panel with its progress text: a night-blue veil over the whole screen, a golden bar in a dark track with
/// the percentage over it, and a turning ring for waits that cannot say how far they are. It lives in the scene kept
/// across loads, so a level's scene coming up or going does not take it down, and it sorts above the popups.
/// </summary>
public static class LoadingScreenWithProgressTextTemplate
{
    public const string ObjectName = "LoadingScreenWithProgressText";
    public const int SortingOrder = 32000;
    public const float BarMaximum = 100f;

    public static LoadingScreenWithProgressText Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.CreateCanvas(ObjectName, SortingOrder);
        var root = canvas.SceneObject;
        var art = new ConsentArt(store, fonts);
        art.Hold(root, ConsentArt.UiAtlas);

        var panel = root.CreateRectChild("LoadingPanel");
        panel.Rect().Stretch();
        var veil = panel.AddComponent<Image>();
        veil.Color = Color.FromBytes(24, 16, 60, 235);
        // The wait it covers locks the input on its own; the veil lets taps through so none is lost as it fades.
        veil.RaycastTarget = false;

        var bars = ConsentArt.Child(panel, "DefaultLoadingBarContainer", new Vector2(820f, 84f), new Vector2(0f, -120f));
        art.Sliced(bars, "popup_inner", Color.FromBytes(34, 20, 72)).Color = Color.FromBytes(34, 20, 72);
        var area = ConsentArt.Child(bars, "FillArea", Vector2.Zero, Vector2.Zero);
        area.Rect().Stretch();
        area.Rect().OffsetMin = new Vector2(12f, 12f);
        area.Rect().OffsetMax = new Vector2(-12f, -12f);
        var fill = ConsentArt.Child(area, "Fill", Vector2.Zero, Vector2.Zero);
        fill.Rect().Stretch();
        fill.AddComponent<Image>().Color = Color.FromBytes(255, 196, 30);
        var slider = bars.AddComponent<Slider>();
        slider.FillRect = fill.Rect();
        slider.Interactable = false;
        slider.MaxValue = BarMaximum;
        slider.SetValueWithoutNotify(0f);

        var text = art.Caption(ConsentArt.Child(panel, "LoadingBarText", new Vector2(700f, 90f), new Vector2(0f, -10f)), string.Empty, 56f,
            Color.FromBytes(20, 12, 50));

        var spinner = LoadingScreenTemplate.Ring(panel, Color.FromBytes(255, 214, 90), "SpinnerContainer");
        spinner.Rect().AnchoredPosition = new Vector2(0f, -60f);
        spinner.SetActive(false);
        var screen = new LoadingScreenWithProgressText
        {
            LoadingPanel = panel,
            SpinnerContainer = spinner,
            DefaultLoadingBarContainer = bars,
            LoadingBar = slider,
            LoadingBarText = text,
        };
        root.AddComponent(screen);
        return screen;
    }
}
