/*
 * Runs the lobby's two reward flight systems in a 540 by 960 window and photographs them at fixed
 * frame numbers. The scene callback builds a Village, which wires the HUD counters, the flights
 * layer and both systems; the Drawn handler then counts frames and drives everything else. It
 * claims the level rewards at frame 2, starts the chest flights at frame 200, and saves a shot at
 * frames 40, 105 and 245. The third shot requests the quit that lets the run return, after which
 * the collected errors and save results are asserted.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardFlights;

/// <summary>
/// The flies into the lobby HUD in the real window, over the village with the game's art: a won level's stars and then
/// its coins on their way to the counters, then a chest's coins and stars as stat flights, each shot saved mid-flight.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public class RewardFliesWindowTests
{
    /// <summary>
    /// The frame numbers must rise in the order of the names in the shots array, because each shot
    /// takes its file by how many were saved before it. At the 60 frames a second asked for, the
    /// stars shot at frame 40 comes about 0.63 seconds after the claim at frame 2.
    /// </summary>
    private const int StarsShotFrame = 40;
    private const int CoinsShotFrame = 65 + 40;
    private const int StatFlightsFrame = 200;
    /// <summary>
    /// Counted from the start of the chest flights, so moving StatFlightsFrame moves this shot with
    /// it: 200 + 45 = 245.
    /// </summary>
    private const int StatShotFrame = StatFlightsFrame + 45;

    [WindowFact]
    public void Stars_then_coins_fly_into_the_hud_counters_and_chest_rewards_fly_as_stat_flights_and_screenshots_are_saved()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string[] shots = [.. new[] { "level-reward-flies-stars.png", "level-reward-flies-coins.png", "stat-flies.png" }.Select(name => Path.Combine(folder, name))];
        // Clears the shots of an earlier run, so that a file found afterwards was written by this
        // one. File.Delete does nothing when the file is absent.
        foreach (string shot in shots)
        {
            File.Delete(shot);
        }

        var errors = new List<string>();
        var saved = new List<bool>();
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };
        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = new AssetStore(backend, backend.Audio, ContentFolder.Find(), errors.Add);
            // The fonts are set before the scene is loaded, since the scene callback hands
            // ui.Fonts to the Village.
            ui.Fonts = new FontLibrary(store.Acquire<FontAsset>("fonts/DejaVuSans.ttf")!.Metrics, store.Acquire<FontAsset>("fonts/DejaVuSans-Bold.ttf")!.Metrics);
            Village? village = null;
            ui.Runtime.Scenes.Register("Village", scene => village = new Village(scene, store, ui.Fonts));
            ui.Runtime.Scenes.Load("Village");
            ui.Drawn += () =>
            {
                frames++;
                if (frames == 2)
                {
                    // The result is discarded and nothing waits on it: the flights go on over
                    // later frames, so blocking inside the draw handler would hold up the very
                    // frames they need.
                    _ = village!.Level.ClaimBlastRewards();
                }
                else if (frames == StatFlightsFrame)
                {
                    village!.PlayChestRewards();
                }
                else if (frames is StarsShotFrame or CoinsShotFrame or StatShotFrame)
                {
                    // The index is read before Add raises the count, so frame 40 writes shots[0],
                    // frame 105 shots[1] and frame 245 shots[2]. After the third the count equals
                    // the array's length and the window is asked to close.
                    saved.Add(backend.SaveScreenshot(shots[saved.Count]));
                    if (saved.Count == shots.Length)
                    {
                        backend.RequestQuit();
                    }
                }
            };
        });

        Assert.Empty(errors);
        // Compares the count as well as the values, so a shot that was not taken fails the test
        // just as one that could not be saved does.
        Assert.Equal([true, true, true], saved);
    }

    // The village's background under the lobby's HUD with 1,000 coins and 12 stars shown, the lobby's layer of flights
    // over it, and both fly systems wired to the counters as the game wires them.
    private sealed class Village
    {
        private readonly RewardEffectsManager _stats;
        private readonly Transform _chest;

        public Village(Platform.Scenes.Scene scene, AssetStore store, IFontProvider fonts)
        {
            var runtime = scene.Runtime;
            var canvas = scene.CreateCanvas("Village");
            var background = canvas.SceneObject.CreateRectChild("Background");
            background.Rect().Stretch();
            background.AddComponent<Image>().Sprite = Sprite.WholeTexture(store.Acquire<Texture>(LobbyScene.BackgroundPath)!);
            _chest = canvas.SceneObject.CreateRectChild("Chest").Transform;
            ((RectTransform)_chest).AnchoredPosition = new System.Numerics.Vector2(0f, -300f);

            var hud = LobbyHudTemplate.Build(scene, new LobbyHudArt(store, fonts));
            var counters = new StatsManager();
            counters.UpdateStatByKind(StatKind.Coins, 1000, true, StatViewAnimationType.None);
            counters.UpdateStatByKind(StatKind.Stars, 12, true, StatViewAnimationType.None);
            foreach (var view in hud.StatViews)
            {
                counters.AddView(view);
            }

            var layer = RewardEffectsLayer.Build(scene.CreateObject("Flights"), store, fonts);
            layer.SceneObject.SetActive(true);
            // Built with neither audio nor a signal for the end of all flights; here the result is
            // judged by the screenshots alone.
            _stats = new RewardEffectsManager(runtime, null, null);
            _stats.SetStatEffectsView(layer);

            // The level's flights find their targets in this context, while the chest's use those
            // added to _stats. The loop below registers the same counter icon with both, so the
            // two systems land in the same places.
            var context = new FlyEffectsContext();
            var resources = new FlyEffectsResources();
            LevelRewardFlyTemplates.AddTo(resources, store, fonts);
            context.SetDefaultSpawnPoint(layer.SceneObject.Children.Single(child => child.Name == "FlySpawnPoint").Transform);
            foreach (var view in hud.StatViews)
            {
                var icon = view.SceneObject.Children.Single(child => child.Name == HudRewardEffectSources.IconName).Transform;
                // Each stat view in the HUD must map to a reward type and own exactly one child
                // with the icon's name; otherwise Value or Single throws and the scene is not
                // built.
                var type = HudRewardEffectSources.RewardTypeOf(view.StatKind)!.Value;
                context.AddFlyTarget(new FlyEffectTarget(type.ToString(), icon));
                _stats.AddTarget(type, icon, NavigationType.Source, null);
            }

            // The level's result credited the totals silently; the counters count up as the flies land.
            counters.UpdateStatByKind(StatKind.Coins, 1250, true, StatViewAnimationType.None);
            counters.UpdateStatByKind(StatKind.Stars, 15, true, StatViewAnimationType.None);
            // The rewards equal the gap between the totals set before and after: 1250 - 1000 = 250
            // coins and 15 - 12 = 3 stars. Change them together, or the flights no longer account
            // for the counters' rise.
            var result = new BlastLevelCompleteResultModel { StarsReward = 3, CoinsReward = 250 };
            Level = new BlastRewardsFlyEffectsHandler(result, counters, new FlyEffectsService(context, null, new EffectsPrefabsLoader(runtime, resources), runtime), null, runtime);
            Level.EnableRewardsEffect();
        }

        public BlastRewardsFlyEffectsHandler Level { get; }

        public void PlayChestRewards()
        {
            // Both flights leave from the chest, and only a start point is set: the end comes from
            // the target registered for the reward type.
            foreach (var (type, amount) in new[] { (RewardType.Coins, 500L), (RewardType.Stars, 2L) })
            {
                var fly = new FlyData { ItemType = type, Amount = amount, ShowAmount = true, Prefix = "+", Delay = 0.15f };
                fly.PathDataArr[0].StartPoint = _chest;
                _stats.PlayEffect(fly);
            }
        }
    }
}
