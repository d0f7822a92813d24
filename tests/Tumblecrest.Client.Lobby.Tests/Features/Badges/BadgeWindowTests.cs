/*
 * Draws a village screen with four badges in a real window and checks that they arrive with their
 * art. The host callback registers and loads the scene, whose builder makes the placements, the
 * HUD and the badges, all sharing one holder provider and one badge service. After a fixed number
 * of drawn frames the handler saves a screenshot, keeps the pixels and asks the host to quit.
 * RaylibHost.Run returns only then, so the assertions work on values captured by the callbacks.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Badges;

/// <summary>Test badges registered into the village screen's placements under the lobby HUD, in the real window.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public class BadgeWindowTests
{
    [WindowFact]
    public void Registered_badges_come_in_at_the_village_screens_edges_with_their_art_and_a_screenshot_is_saved()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "lobby-badges.png");
        // An earlier run's picture is removed first, so a file found afterwards comes from this
        // run. Deleting a file that isn't there does nothing.
        File.Delete(shot);
        // Content problems are collected rather than thrown inside the loop, and are asserted to
        // be none once the window has closed.
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            var holders = new BadgePlacementHolderProvider();
            var service = new BadgeBaseService(holders, new LobbyButtonsLockController(), new LevelEndPopupsScene.RecordingAudio(), ui.Runtime);
            // The scene's builder must be registered under its name before that name is loaded.
            ui.Runtime.Scenes.Register("Village", scene => BuildVillage(scene, store, ui.Fonts!, holders, service));
            ui.Runtime.Scenes.Load("Village");
            ui.Drawn += () =>
            {
                // Only the 60th drawn frame is captured, about a second in at the target rate,
                // which gives the badges time to come in. Earlier frames, and any drawn after the
                // quit request, return here.
                if (++frames != 60)
                {
                    return;
                }

                saved = backend.SaveScreenshot(shot);
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                backend.RequestQuit();
            };
        });

        Assert.Empty(errors);
        Assert.True(saved);
        Assert.NotNull(pixels);

        // The gold rim of the top badge of each column, just above its icon, at half the virtual resolution: warm where
        // the sky behind it is blue.
        float rimY = (BadgePlacementsTemplate.SideTop + (BadgePlacementsTemplate.SideSpacing / 2f) - 64f) / 2f;
        // The right column is sampled at 540 minus this x, the mirror image across the window's
        // width, so one offset serves both sides.
        float x = (BadgePlacementsTemplate.SlotSize / 2f + 20f) / 2f;
        // Red must exceed blue by more than 0.25, which a missing rim over blue sky would not
        // give; the pixel's colour is the failure message.
        Assert.All([pixels.GetPixel((int)x, (int)rimY), pixels.GetPixel(540 - (int)x, (int)rimY)], rim => Assert.True(rim.R - rim.B > 0.25f, rim.ToString()));
    }

    private static void BuildVillage(Platform.Scenes.Scene scene, AssetStore store, IFontProvider fonts, BadgePlacementHolderProvider holders, BadgeBaseService service)
    {
        var canvas = scene.CreateCanvas("Village");
        var background = canvas.SceneObject.CreateRectChild("Background");
        background.Rect().Stretch();
        background.AddComponent<Image>().Sprite = Sprite.WholeTexture(store.Acquire<Texture>(LobbyScene.BackgroundPath)!);
        // Holders are handed to the provider directly, since no mediation is bound here, and
        // before any badge asks for a placement.
        foreach (var holder in BadgePlacementsTemplate.Build(canvas.SceneObject))
        {
            holders.RegisterHolder(holder);
        }

        LobbyHudTemplate.Build(scene, new LobbyHudArt(store, fonts));
        // The icons come from the UI atlas, while the badge frames use art built over the badges
        // atlas.
        var ui = store.Acquire<Atlas>("atlases/ui.json")!;
        var art = new LobbyHudArt(store, fonts, BadgeViewTemplate.BadgesAtlas);
        (string Id, BadgePlacementName Placement, int Priority, string Icon, bool Dot, double Seconds)[] badges =
        [
            ("promotion", BadgePlacementName.VillageLeft, 2, "icon_gift", false, 5400),
            ("album", BadgePlacementName.VillageLeft, 1, "icon_chest", true, 0),
            ("harvest", BadgePlacementName.VillageRight, 1, "icon_lightning", true, 42),
            ("tournament", BadgePlacementName.VillageBottom, 1, "icon_gem", false, 86400 + 3600),
        ];
        // The left placement gets two badges of different priority and the others one each. Zero
        // seconds means no timer, as for the album, while 86400 + 3600 gives the tournament a
        // countdown of 25 hours.
        foreach (var (id, placement, priority, icon, dot, seconds) in badges)
        {
            var view = BadgeViewTemplate.Build<TestBadgeView, TestBadgeData>(canvas.SceneObject, art, ui.GetSprite(icon), id);
            var data = new TestBadgeData(id, placement, priority) { InitNotificationState = dot, Timer = seconds > 0 ? new TestTimer(seconds) : null };
            service.RegisterBadge(data, view);
            service.ShowBadge(id, false);
        }
    }
}
