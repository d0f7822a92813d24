using BenchmarkDotNet.Attributes;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.Leaderboard.Ranked;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Tournaments.Popups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Bench;

/// <summary>
/// The lobby's popups that build in the frame they open, over the shipped art: the start-level popup, its bets variant
/// with the bet row, and the cup leaderboard with its fifty places set and shown. Each operation builds the scene, runs the frame that shows it and
/// unloads it again; the allocated bytes are what one opening costs the frame.
/// </summary>
[MemoryDiagnoser]
public class PopupBuildBenchmarks
{
    // The reward icons too: the lobby's badges and bars hold them (a test of the running lobby holds that), so an opening
    // does not read them again.
    private static readonly string[] Atlases =
        ["atlases/ui.json", "atlases/hud.json", "atlases/tiles.json", "atlases/blockers.json", "atlases/avatars.json", "atlases/rewardicons.json"];

    private readonly HeadlessBackend _backend = new();
    private readonly List<RankedLeaderboardRowData> _places = [.. Enumerable.Range(1, 50).Select(static rank =>
        new RankedLeaderboardRowData("player-" + rank, "Player " + rank, null, rank, 500 - rank, []))];

    private GameRuntime _runtime = null!;
    private AssetStore _store = null!;
    private FontLibrary _fonts = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(new FixedStepClock());
        _fonts = new FontLibrary(new FixedFontMetrics("Body", baseSize: 64f, advance: 36f, ascent: 50f, descent: 14f, lineHeight: 64f),
            new FixedFontMetrics("Body-Bold", baseSize: 64f, advance: 40f, ascent: 50f, descent: 14f, lineHeight: 64f));
        _ = new UiSystem(_runtime, _backend, _fonts);
        _store = new AssetStore(_backend, _backend.Audio, BenchContent.Folder());
        // The lobby under the popups holds these already: a popup's closing gives them back but does not unload them.
        foreach (string atlas in Atlases)
        {
            _store.Acquire<Atlas>(atlas);
        }

        _runtime.Scenes.Register(nameof(StartLevelPopup), scene => LevelPopupScenes.BuildStartLevel(scene, _store, _fonts));
        _runtime.Scenes.Register(nameof(BetsStartPopup), scene => StartLevelPopupTemplate_Bets.Build(scene, _store, _fonts));
        _runtime.Scenes.Register(nameof(CupLeaderboard), scene =>
        {
            var popup = TournamentPopupTemplates.BuildLeaderboard(scene, _store, _fonts);
            popup.Leaderboard!.SetRows(_places, "player-20");
            popup.Leaderboard.RevealAll();
        });
        // Warm each once, so that the atlases are loaded and the code is compiled before the first measured opening.
        StartLevelPopup();
        BetsStartPopup();
        CupLeaderboard();
    }

    [GlobalCleanup]
    public void Cleanup() => _store.Dispose();

    [Benchmark(Baseline = true)]
    public int StartLevelPopup() => Open(nameof(StartLevelPopup));

    [Benchmark]
    public int BetsStartPopup() => Open(nameof(BetsStartPopup));

    [Benchmark]
    public int CupLeaderboard() => Open(nameof(CupLeaderboard));

    private int Open(string name)
    {
        var scene = _runtime.Scenes.Load(name, LoadSceneMode.Additive);
        _runtime.Step();
        int objects = scene.RootObjects.Count;
        _runtime.Scenes.UnloadAsync(scene);
        _runtime.Step();
        return objects;
    }
}
