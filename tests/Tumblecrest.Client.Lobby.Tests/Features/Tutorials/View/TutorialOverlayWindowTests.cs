/*
 * Runs a real 540 by 960 window and steers the test from its Drawn event, where a frame counter
 * decides when to show the step and when to capture the result. BuildLobby supplies the scene
 * underneath and Layout the popup's contents; the step data finds the play button by its object
 * path, so the names in both places must agree. The capture callback leaves its results in
 * captured locals and asks the window to quit, and the assertions run once RaylibHost.Run has
 * returned.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.TutorialFramework.Views.Popup;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.View;

/// <summary>The tutorial overlay over a lobby screen, drawn from the shipped art in the real window, with a screenshot saved.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class TutorialOverlayWindowTests
{
    [WindowFact]
    public void The_overlay_darkens_the_lobby_lifts_the_play_button_points_at_it_and_shows_its_popup()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string shot = Path.Combine(folder, "tutorial-overlay.png");
        Directory.CreateDirectory(folder);
        // The folder is created first because File.Delete throws when the directory is missing,
        // though not when only the file is. With the old picture gone, a screenshot found
        // afterwards comes from this run.
        File.Delete(shot);
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        bool shown = false;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Lobby", scene => BuildLobby(scene, store, ui.Fonts!));
            TutorialSceneTemplate.Register(ui.Runtime, store, ui.Fonts, ui.SortingLayers);
            ui.Runtime.Scenes.Load("Lobby");
            ui.Runtime.Scenes.Load(TutorialSceneTemplate.SceneName, LoadSceneMode.Additive);
            var view = TargetFinderHelper.FindComponentByTag<TutorialGameView>(ui.Runtime, TutorialSceneTemplate.Tag)!.View!;
            ui.Drawn += () =>
            {
                frames++;
                // On the second draw the lobby has already been drawn once, so the overlay is
                // shown over a button that has its place on screen.
                if (frames == 2)
                {
                    shown = view.Show(
                    [
                        new TutorialInputBlockViewData { Id = TutorialView.InputBlockId, Enabled = false },
                        new TutorialFadeViewData { Id = "fade" },
                        new TutorialHighlightViewData { Id = "highlight", TargetPath = "LobbyCanvas/PlayButton", WaitForTargetClick = true },
                        new TutorialPointerViewData { Id = "pointer", PathToTarget = "LobbyCanvas/PlayButton", Offset = new() { X = 60f, Y = -40f }, Rotation = 25f },
                        Layout("Time to play!", "Tap Play to start your first level.", "crate"),
                    ], new TutorialViewContext());
                }
                else if (frames == 45)
                {
                    // This comes 43 draws after the step was shown, about 0.7 seconds at 60 frames
                    // a second, which leaves the overlay time to appear. The pixels are read here,
                    // while the window is still open.
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(shot);
                    backend.RequestQuit();
                }
            };
        });

        // Content errors are checked before the colours, so a missing asset is reported as such
        // and not as a puzzling pixel mismatch.
        Assert.Empty(errors);
        Assert.True(shown);
        Assert.True(saved);

        // The lobby's sky at the top is under the dark fade.
        var sky = pixels!.GetPixel(270, 60);
        // An unfaded sky fails these limits: the fallback blue (110, 180, 240) is about (0.43,
        // 0.71, 0.94), above all three.
        Assert.True(sky.R < 0.35f && sky.G < 0.35f && sky.B < 0.45f, $"expected the faded sky, got {sky}");

        // The lifted play button (its centre 300 design units above the screen's) keeps its full green.
        var button = pixels.GetPixel(230, 330);
        // The lead over red and blue matters as much as the brightness: a grey of 0.6 passes the
        // first test and fails the other two.
        Assert.True(button.G > 0.5f && button.G > button.R + 0.15f && button.G > button.B + 0.15f, $"expected the play button's green, got {button}");
    }

    /// <summary>
    /// Each key is an object's path starting at the popup's root, and each value maps a component
    /// marker to the data for that component. The JSON may name only some of a component's fields,
    /// as with the body's anchored position, which gives y alone.
    /// </summary>
    private static PopupData Layout(string title, string text, string blocker) => new()
    {
        Id = "popup",
        BlockerId = blocker,
        Objects = new()
        {
            ["Popup/Title"] = new() { [SerializeMarker.RICH_TEXT_TYPE] = JToken.FromObject(new RichTextData { text = title, textAlignmentOptions = 514 }) },
            ["Popup/Body/Text"] = new() { [SerializeMarker.RICH_TEXT_TYPE] = JToken.FromObject(new RichTextData { text = text, textAlignmentOptions = 1026 }) },
            ["Popup/Body"] = new() { [SerializeMarker.RECT_TRANSFORM_TYPE] = JToken.Parse("{\"activeSelf\":true,\"anchoredPosition\":{\"y\":-40},\"sizeDelta\":{\"x\":800,\"y\":320}}") },
            ["Popup/Blockers"] = new() { [SerializeMarker.GAME_OBJECT_NAME] = JToken.Parse("{\"activeSelf\":true}") },
        },
    };

    /// <summary>
    /// Builds the least the step needs: a background to darken and a button at
    /// LobbyCanvas/PlayButton, the path given to both the highlight and the pointer.
    /// </summary>
    private static void BuildLobby(Platform.Scenes.Scene scene, AssetStore store, IFontProvider fonts)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvas = scene.CreateCanvas("LobbyCanvas");
        var background = canvas.SceneObject.CreateRectChild("Background");
        background.Rect().Stretch();
        var image = background.AddComponent<Image>();
        image.Sprite = store.Acquire<Texture>("backgrounds/lobby.dds.gz") is { } texture ? Sprite.WholeTexture(texture) : null;
        // White leaves the texture's colours as they are; without a texture the image turns a flat
        // light blue, so there is still a sky to be faded.
        image.Color = image.Sprite is null ? Color.FromBytes(110, 180, 240) : Color.White;
        var play = canvas.SceneObject.CreateRectChild("PlayButton");
        play.Rect().SizeDelta = new Vector2(420f, 150f);
        play.Rect().AnchoredPosition = new Vector2(0f, 300f);
        var face = play.AddComponent<Image>();
        // The green that the test looks for comes from this sprite. Unlike the background, the
        // button has no fallback colour.
        face.Sprite = store.Acquire<Atlas>("atlases/ui.json")?.GetSprite("button_green_normal");
        face.Type = ImageType.Sliced;
        play.AddComponent<Button>();
        var caption = play.CreateRectChild("Caption");
        caption.Rect().SizeDelta = new Vector2(380f, 110f);
        var label = caption.AddComponent<Label>();
        label.Fonts = fonts;
        label.Text = "Play";
        label.FontSize = 72f;
        label.Bold = true;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.OutlineWidth = 4f;
        label.OutlineColor = Color.FromBytes(20, 90, 30);
    }
}
