/*
 * Runs the village screen in a real window and judges it by the pixels it draws. A scene is built
 * from shipped content and a test package, and a counter of drawn frames then serves as the
 * script: refresh, snapshot, build, screenshots, quit. The run blocks until the window closes, so
 * the checks come after it and read what the callbacks left in the captured locals. Points are
 * given in design units and converted to window pixels before sampling.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.View;

/// <summary>
/// The village screen in the real window with a village from a test package that borrows the interface page's
/// pictures: one item built, the second revealed, and the build button with its badge; screenshots are saved.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public class VillageWindowTests
{
    [WindowFact]
    public void The_village_reveals_an_item_under_a_finished_build_button_whose_badge_shows_its_count()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string during = Path.Combine(folder, "village-reveal.png");
        string after = Path.Combine(folder, "village-built.png");
        // Content errors are collected rather than thrown, and the list must still be empty after
        // the run.
        var errors = new List<string>();
        PixelImage? before = null;
        PixelImage? end = null;
        Task? build = null;
        VillageView? village = null;
        int frames = 0;
        // Half of the 1080 by 1920 design in each direction. The frame rate matters because the
        // script below counts frames: at 60 a second, 25 frames are about 0.4 s.
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            var package = new TestVillagePackage(store, pictures: true);
            ui.Runtime.Scenes.Register("Village", scene => village = BuildScreen(scene, store, ui.Fonts!, package.Template()));
            ui.Runtime.Scenes.Load("Village");
            ui.Drawn += () =>
            {
                // The counter is raised before it is compared, so the first drawn frame is 1. Any
                // frame without a case just lets the animation run on.
                switch (++frames)
                {
                    case 5:
                        _ = village!.Refresh([0]);
                        break;
                    // The pixels are read before the build starts, so this picture holds item 0
                    // built and item 1 still locked. Frame 45 then falls about 0.4 s into the
                    // reveal, and frame 120 about 1.7 s after its start, beyond the 1.1 s it
                    // lasts.
                    case 20:
                        before = backend.ReadPixels(RenderTargetHandle.None);
                        build = village!.BuildItemAsync(1);
                        break;
                    case 45:
                        backend.SaveScreenshot(during);
                        break;
                    case 120:
                        backend.SaveScreenshot(after);
                        end = backend.ReadPixels(RenderTargetHandle.None);
                        // Quitting is the last step, after the final pixels are read, and it is
                        // what lets the run return.
                        backend.RequestQuit();
                        break;
                }
            };
        });

        Assert.Empty(errors);
        Assert.True(build is { IsCompleted: true });
        Assert.True(File.Exists(during) && File.Exists(after));

        // The second item, at (0, -50) in the village, turned from its lock to the gift; the first stayed built.
        var item = Pixel(new Vector2(0f, -50f));
        // The design point (0, -50) lands on pixel (270, 505).
        Assert.NotEqual(before!.GetPixel(item.X, item.Y), end!.GetPixel(item.X, item.Y));
        // The point (-300, -200) lands on pixel (120, 580). An exact match is expected there, so
        // nothing that moves or fades may cover it.
        var first = Pixel(new Vector2(-300f, -200f));
        Assert.Equal(before.GetPixel(first.X, first.Y), end.GetPixel(first.X, first.Y));

        // The badge's red dot over the button's blue face, at the button's top right.
        var badge = end.GetPixel(Pixel(new Vector2(390f + 74f, -430f + 74f)).X, Pixel(new Vector2(390f + 74f, -430f + 74f)).Y + 8);
        // The sample is the button's centre moved by 74 both ways, pixel (502, 658), and then 8
        // pixels further down. Red has to exceed blue by a margin, which leaves room for shading
        // without tying the test to one exact colour.
        Assert.True(badge.R - badge.B > 0.3f, badge.ToString());
        // Ninety units left of the button's centre, at pixel (420, 695), the face is clear of the
        // badge.
        var face = end.GetPixel(Pixel(new Vector2(390f - 90f, -430f)).X, Pixel(new Vector2(390f - 90f, -430f)).Y);
        Assert.True(face.B - face.R > 0.2f, face.ToString());
    }

    // A point of the design (origin at the centre, y up) in the half-size window's pixels (origin at the top left).
    private static (int X, int Y) Pixel(Vector2 design) => ((int)((540f + design.X) / 2f), (int)((960f - design.Y) / 2f));

    /// <summary>
    /// Builds the parts of the screen the test looks at: background, holders, village and button.
    /// The village is returned because the frame script drives it directly, with no service in
    /// between.
    /// </summary>
    private static VillageView BuildScreen(Platform.Scenes.Scene scene, AssetStore store, IFontProvider fonts, VillageObjectTemplate template)
    {
        var canvas = scene.CreateCanvas("VillageScreen");
        var background = canvas.SceneObject.CreateRectChild("Background");
        background.Rect().Stretch();
        background.AddComponent<Image>().Sprite = Sprite.WholeTexture(store.Acquire<Texture>(LobbyScene.BackgroundPath)!);
        var holders = VillageScreenTemplate.Holders(canvas.SceneObject);
        // The village hangs under the current holder, the place for the village on show, and so
        // takes its position on the screen from that holder.
        var village = scene.Runtime.Instantiate(template, holders.CurrentVillageHolder!.SceneObject).GetComponent<VillageView>()!;
        var place = canvas.SceneObject.CreateRectChild(LobbyScene.BuildButtonPlaceName);
        place.Rect().SizeDelta = VillageScreenTemplate.ButtonSize;
        place.Rect().AnchoredPosition = new Vector2(390f, -430f);
        VillageScreenTemplate.BuildButton(place, store, fonts);
        // The search includes inactive objects, so the badge is found even if it is hidden until
        // it has a count.
        place.GetComponentInChildren<BuildButtonNotificationCounterView>(includeInactive: true)!.SetCounter(3);
        return village;
    }
}
