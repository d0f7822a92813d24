/*
 * Runs the promotion popup in a real Raylib window and checks that a promotion with a title key of
 * its own shows the translated title. The setup callback installs localisation, registers and
 * loads the backdrop and popup scenes, and hands the popup its data. A handler on Drawn later
 * reads the title, saves a screenshot and asks the window to close. Results leave the window loop
 * through captured locals, so the asserts come after RaylibHost.Run has returned.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Promotions.Popup;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;
using static Tumblecrest.Client.Lobby.Tests.Features.Promotions.PromotionsBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

/// <summary>The promotion popup of a promotion with a title of its own, drawn in the real window, with a screenshot saved.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class PromotionPopupWindowTests
{
    [WindowFact]
    public void The_popup_of_a_titled_promotion_shows_that_title_on_its_ribbon()
    {
        using var scope = new AppScope("promotion popup window").Enter();
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string shot = Path.Combine(folder, "promotion-popup-own-title.png");
        // The folder has to exist before the delete: File.Delete ignores a missing file but throws
        // when the directory is missing. Deleting the old picture means one found after a failed
        // save cannot be from an earlier run.
        Directory.CreateDirectory(folder);
        File.Delete(shot);
        var errors = new List<string>();
        bool saved = false;
        string? title = null;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            Game.UseHost(new LocalizationHost(new InMemoryKeyValueStorage(), new InMemorySettingsDefaults(), new FileLocalizationLoader()));
            Game.LocalizedStringsData.OverrideLocalization(new Dictionary<string, string> { ["promo_weekend_title"] = "Weekend Deal" });
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Level", scene => WindowSetup.LevelBackdrop(scene, store));
            PromotionPopupView? popup = null;
            // The build callback puts the view into the captured local, so the popup scene must be
            // loaded before SetData below can use it.
            ui.Runtime.Scenes.Register(PromotionPopupScene.SceneName, scene => popup = PromotionPopupScene.Build(scene, store, ui.Fonts));
            ui.Runtime.Scenes.Load("Level");
            ui.Runtime.Scenes.Load(PromotionPopupScene.SceneName);
            var timers = new FakeTimers();
            var product = Model(Promotion("offer"));
            timers.ScheduleTimer("offer", product.EndDate, true);
            var data = new PromotionPopupData(product, timers, null, "badge_click", null, null, null, null, null, null, true, true, false, string.Empty)
            {
                TitleTextKey = "promo_weekend_title",
            };
            popup!.SetData(new ViewArgs(SceneKind.Default, PromotionPopupScene.SceneName, null, "badge_click", data, true, true, true, [], null, false));
            ui.Drawn += () =>
            {
                // The counter equals 40 on one draw alone, so the title is read and the picture
                // saved once, after 39 earlier draws.
                if (++frames == 40)
                {
                    title = popup?.Title?.Text;
                    saved = backend.SaveScreenshot(shot);
                    backend.RequestQuit();
                }
            };
        });

        Assert.Empty(errors);
        Assert.True(saved);
        Assert.Equal("Weekend Deal", title);
    }
}
