/*
 * Opens a real window, builds the chest popup scene in it from the content folder's assets, and
 * checks that the opened chest and its rewards are drawn. The setup callback given to the host
 * loads the scene and feeds the popup its data, then a handler run on each drawn frame presses the
 * claim button, waits for it to come back and captures the picture. Locals captured by these
 * callbacks carry the popup, pixels and frame numbers out to the assertions, which run once the
 * host has returned.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Text;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>An opened chest drawn from the shipped chest art in the real window, its rewards laid out below it.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fifth)]
public sealed class ChestPopupWindowTests
{
    [WindowFact]
    public void An_opened_chest_shows_its_themed_chest_and_its_rewards_on_their_slots_and_a_screenshot_is_saved()
    {
        string folder = WindowShots.Folder();
        var errors = new List<string>();
        ChestPopup? popup = null;
        PixelImage? pixels = null;
        bool saved = false;
        int frames = 0;
        int openedAt = -1;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            // Load errors are gathered here and fail the test after the run.
            var store = new AssetStore(backend, backend.Audio, ContentFolder.Find(), errors.Add);
            var regular = store.Acquire<FontAsset>("fonts/DejaVuSans.ttf")!;
            var bold = store.Acquire<FontAsset>("fonts/DejaVuSans-Bold.ttf")!;
            ui.Fonts = new FontLibrary(regular.Metrics, bold.Metrics);
            var art = new ChestRewardArt(store);
            var stats = new StatsManager();
            // The builder must be registered before the scene is loaded by the same name; it
            // shares the art and stats with the popup's view arguments below.
            ui.Runtime.Scenes.Register(nameof(SceneKind.ChestPopup), scene => ChestPopupTemplate.Build(scene, store, ui.Fonts, art, new ChestPopupServices { Stats = () => stats }));
            var scene = ui.Runtime.Scenes.Load(nameof(SceneKind.ChestPopup));
            popup = scene.FindComponent<ChestPopup>()!;
            // The theme chosen here decides the wood colour that the pixel check at the end looks
            // for.
            var chest = new RewardModel
            {
                Name = RewardModel.ContainerName,
                ClientOptions = new Dictionary<string, string> { ["ThemeID"] = "royal" },
                Value = JArray.Parse("""[{"name":"coins","value":2500}]"""),
            };
            List<RewardViewData> rewards =
            [
                new(RewardType.Coins, 2500L), new(RewardType.Bombs, 3L), new(RewardType.Stars, 10L),
                new(RewardType.UnlimitedLives, new UnlimitedResourceRewardModel { Type = "unlimited_lives", Duration = 3600000 }), new(RewardType.Rockets, 2L),
            ];
            var data = new ChestPopupData(rewards, null, ChestAnimationType.FromCenter, null, chest, null, false, null, null, null);
            popup.SetData(new ChestPopupViewArgs(() => Task.CompletedTask, stats, null, art, null, "window test", data, true, true, true));
            popup.OnInitCanvasCompleted();
            ui.Drawn += () =>
            {
                frames++;
                if (frames == 20)
                {
                    // Calls the button's handler directly, so the press does not depend on the
                    // mouse.
                    popup.ClaimButton!.OnClick.Invoke();
                }

                // The button may be interactable before the press too, so only frames after 20
                // count, the earliest being 21.
                if (openedAt < 0 && popup.ClaimButton is { Interactable: true } && frames > 20)
                {
                    openedAt = frames;
                }

                // Forty more frames let the rewards appear: a button back at frame 21 gives a shot
                // at frame 61. Frame 600 ends the run if the button stays away, and openedAt,
                // still -1, then fails its assertion.
                if ((openedAt > 0 && frames == openedAt + 40) || frames == 600)
                {
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(Path.Combine(folder, "chest-popup.png"));
                    backend.RequestQuit();
                }
            };
        });

        Assert.Empty(errors);
        Assert.True(saved);
        Assert.True(openedAt > 0, "the chest opened and its claim button came back");
        Assert.True(popup!.Chest!.IsOpen);
        Assert.All(popup.ChestRewardsView!.AppearRewardControllers, item => Assert.True(item.SceneObject.ActiveInHierarchy));

        // The royal chest's purple wood shows where the chest stands, above the middle of the screen.
        var wood = pixels!.GetPixel(options.Width / 2, (int)(options.Height * 0.44f));
        // Samples x 270, y 422 of the 540 by 960 window; purple means blue clearly above green,
        // and red above green.
        Assert.True(wood.B > wood.G + 0.1f && wood.R > wood.G, "the royal chest is drawn from the chest art, got " + wood);
    }
}
