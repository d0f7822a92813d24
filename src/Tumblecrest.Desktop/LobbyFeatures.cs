using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.Cards.Badge;
using Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;
using Tumblecrest.Client.Lobby.Features.Harvesting.Badge;
using Tumblecrest.Client.Lobby.Features.Leaderboard;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Widgets;
using Tumblecrest.Client.Lobby.Features.Promotions.Badges;
using Tumblecrest.Client.Lobby.Features.Tournaments.Badge;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Desktop;

/// <summary>
/// For a measuring run from the lobby: which of the live features showed their part of the lobby while it was on
/// screen (a badge, the events' bar, the bets' bar and start popup, the streak on the start popup, the friends' leaderboard), so that
/// the run's figures say what they were taken over. A look is made every few lobby frames until every feature has
/// been seen; its time and allocation are the measuring's and stay out of the frame's figures. With a screenshot path
/// the lobby is saved each time more features stand in it at once than before, so the file ends as the fullest lobby.
/// </summary>
public sealed class LobbyFeatures(GameRuntime runtime, FrameTimings timings, RaylibBackend backend, string? screenshot)
{
    /// <summary>The variable naming the file the fullest lobby is saved to; unset, no screenshot is taken.</summary>
    public const string ScreenshotVariable = "TUMBLECREST_LOBBY_SCREENSHOT";

    private const int LookEveryFrames = 10;

    // Each feature's part, and whether it stands on the start popup rather than in the lobby itself.
    private static readonly (string Name, bool OnPopup, Func<GameRuntime, bool> Shows)[] Probes =
    [
        ("cards_album_badge", false, static runtime => Shown<AlbumsBadgeView>(runtime)),
        ("server_event_bar", false, static runtime => Shown<ProgressbarView>(runtime)),
        ("tournament_badge", false, static runtime => Shown<TournamentBadgeView>(runtime)),
        ("treasure_dive_badge", false, static runtime => Shown<TreasureDiveEventBadgeView>(runtime)),
        ("bets_start_popup", true, static runtime => Shown<StartLevelPopup_Bets>(runtime)),
        // The bar takes its bets form when the lobby loads with bets known: a new player's first lobby has the plain one.
        ("bets_bar", false, static runtime => runtime.Scenes.IsLoaded(LobbyHudTemplate.BetsSceneName)),
        ("level_streak", true, static runtime => Shown<LevelStreakWidget>(runtime) || Find<StartLevelPopup_Bets>(runtime) is { WidgetsView.LevelStreakView.IsActive: true }),
        ("harvesting_badge", false, static runtime => Shown<HarvestingBadgeView>(runtime)),
        ("friends_leaderboard", false, static runtime => Shown<LeaderboardView>(runtime)),
        ("promotion_badge", false, static runtime => Shown<PromotionBadgeView>(runtime)),
    ];

    private readonly bool[] _seen = new bool[Probes.Length];
    private int _frames;
    private int _seenCount;
    private int _mostAtOnce;

    /// <summary>The features seen so far, by name, in the order of the probes.</summary>
    public IEnumerable<string> Seen => Probes.Where((_, i) => _seen[i]).Select(static probe => probe.Name);

    /// <summary>The features not seen in the lobby.</summary>
    public IEnumerable<string> Missing => Probes.Where((_, i) => !_seen[i]).Select(static probe => probe.Name);

    /// <summary>Once a frame in which the lobby is on screen and takes input.</summary>
    public void LobbyFrame()
    {
        if (++_frames % LookEveryFrames != 0 || (screenshot is null && _seenCount == Probes.Length))
        {
            return;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        int atOnce = 0;
        for (int i = 0; i < Probes.Length; i++)
        {
            if (Probes[i].Shows(runtime))
            {
                _seenCount += _seen[i] ? 0 : 1;
                _seen[i] = true;
                atOnce += Probes[i].OnPopup ? 0 : 1;
            }
        }

        // The picture is the lobby's own, with the most of its parts at once and no start popup over it.
        if (screenshot is not null && atOnce > _mostAtOnce && !Shown<BaseStartLevelPopup>(runtime))
        {
            _mostAtOnce = atOnce;
            backend.SaveScreenshot(screenshot);
        }

        timings.Exclude(GC.GetAllocatedBytesForCurrentThread() - allocated, System.Diagnostics.Stopwatch.GetTimestamp() - started);
    }

    private static bool Shown<T>(GameRuntime runtime) where T : Behaviour => Find<T>(runtime) is not null;

    private static T? Find<T>(GameRuntime runtime) where T : Behaviour
    {
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.GetComponentInChildren<T>() is { SceneObject.ActiveInHierarchy: true } found)
                {
                    return found;
                }
            }
        }

        return null;
    }
}
