/*
 * Draws the cup tournament's badge and leaderboard popup in a real window, once for how they look
 * and once for how much work scrolling costs. Each test registers a scene named "Cup", loads it,
 * and hands the popup its invented cup through Show, which takes fifty players and their rewards
 * from Data. From then on the Drawn callback is in charge: it counts frames, ticks the countdown
 * by hand, and decides when to save, measure or quit. The run returns only after the callback has
 * asked to quit, so the assertions below it read locals that the callback filled.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.Badge;
using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Text;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Xunit.Abstractions;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The cup tournament's badge and leaderboard drawn in the real window: the badge with its rank and countdown, the
/// leaderboard of fifty rows while the cup runs (with the first place's chest tooltip) and as the end screen with its
/// claim, its title styled by the language file; screenshots are saved. The fifty rows scroll with each frame's work
/// within 4 ms at the 99th percentile, the work measured as the frame thread's CPU time less the collector's pauses.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Sixth)]
public sealed class CupTournamentWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The config JSON in Data spells the same id out by hand, so a change here has to be made
    /// there too.
    /// </summary>
    private const string CupId = "spring_cups";
    /// <summary>
    /// One pass covers the scroll range twice: the offset grows by 40 a frame from 0 to 149 * 40 =
    /// 5960, then starts from 0 again at frame 150.
    /// </summary>
    private const int ScrollFrames = 300;
    private const int MostScrollPasses = 3;
    private const double ScrollWorkBudgetSeconds = 0.004;

    /// <summary>
    /// Both cases run the same steps; only the popup's source and its Expired flag differ, and with
    /// them the buttons expected at the end.
    /// </summary>
    [WindowTheory]
    [InlineData(false, "cup-leaderboard-running.png")]
    [InlineData(true, "cup-leaderboard-ended.png")]
    public void The_badge_and_the_leaderboard_draw_with_their_rank_rows_tooltip_and_end_buttons_and_a_screenshot_is_saved(bool ended, string shot)
    {
        string folder = WindowShots.Folder();
        var errors = new List<string>();
        TournamentBadgeView? badge = null;
        TournamentLeaderboardPopup? popup = null;
        bool saved = false;
        int frames = 0;
        // Stepped by the callback, not by the wall clock, so the time on the screenshots is the
        // same on a slow machine.
        var countdown = new SteppedCountdown();
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowContent.Open(ui, errors);
            // Registering only stores the builder; popup is assigned when Load runs it, so it may
            // be used only after that call.
            ui.Runtime.Scenes.Register("Cup", scene =>
            {
                ui.Runtime.Instantiate(new TournamentBadgeTemplate(store, ui.Fonts), scene.CreateObject("Badges"));
                popup = TournamentPopupTemplates.BuildLeaderboard(scene, store, ui.Fonts);
            });
            var scene = ui.Runtime.Scenes.Load("Cup");
            badge = scene.FindComponent<TournamentBadgeView>()!;
            // The last argument is the 3 that the assertions expect back as the badge's rank and
            // as its label's text.
            badge.Initialize(new TournamentBadgeViewData(CupId, countdown, 6, 3));
            badge.Show(instantAnim: true);
            Show(popup!, store, ended, countdown);
            // The title comes from the shipped en.json, so the assertion on its colour and size
            // tags checks the real language file and not a copy in the test.
            popup!.Title!.UpdateText(ShippedText(TournamentDataConstants.LocalizationKeys.TournamentCupsLeaderboardTitle));
            popup.Leaderboard!.RevealAll();
            ui.Drawn += () =>
            {
                frames++;
                // Two days and 3,723 s (1 h 2 min 3 s), less one second per drawn frame: the first
                // frame ticks 176,522 s.
                countdown.Tick(TimeSpan.FromDays(2).TotalSeconds + 3_723 - frames);
                // Thirty frames let the layout come to rest before the shot. The popup is then
                // hidden, so that the second picture, two frames later, shows the badge without
                // the leaderboard over it.
                if (frames == 30)
                {
                    saved = backend.SaveScreenshot(Path.Combine(folder, shot));
                    popup.SceneObject.SetActive(false);
                }

                if (frames == 32)
                {
                    // The &= keeps a failed first save from being hidden by a second one that
                    // succeeds.
                    saved &= backend.SaveScreenshot(Path.Combine(folder, "cup-badge.png"));
                    backend.RequestQuit();
                }
            };
        });

        Assert.Empty(errors);
        Assert.True(saved);
        Assert.Equal((3L, "3", true), (badge!.Rank, badge.RankLabel!.Text, badge.RankLabel.SceneObject.ActiveSelf));
        // An ended cup can be left only through its claim; a running one offers close and info and
        // no claim.
        Assert.Equal((ended, !ended, !ended), (popup!.ClaimButton!.SceneObject.ActiveSelf, popup.ClosePopupButton!.SceneObject.ActiveSelf, popup.InfoButton!.SceneObject.ActiveSelf));
        Assert.Equal(50, popup.Leaderboard!.Data.Count);
        // Row 1 holds rank 2, the player whose name is itself markup. The text must arrive
        // unchanged with rich text off, so that a player's name is drawn as letters and cannot
        // style the row.
        Assert.Equal("<b>Bo</b>", popup.Leaderboard.Rows[1].Name!.Text);
        Assert.False(popup.Leaderboard.Rows[1].Name!.RichText);
        // Nothing in the test touches a row, so the popup must have opened the first place's
        // tooltip by itself.
        Assert.Equal(0, popup.Leaderboard.TooltipRow);
        Assert.Equal("<color=#FFD54A><size=70>Cup Tournament</size></color>", popup.Title!.Texts[0].Texts[0].Text);
    }

    [WindowFact]
    public void Fifty_rows_scroll_with_each_frames_work_within_four_milliseconds_at_the_99th_percentile()
    {
        var errors = new List<string>();
        // Room for one pass with 60 frames to spare; the timings are reset between passes, so they
        // never have to hold two.
        var timings = new FrameTimings(capacity: ScrollFrames + 60, cpuClock: ThreadCpuClock.Nanoseconds);
        var passes = new List<FrameTimingsSummary>();
        FrameTimingsSummary? quietest = null;
        TournamentLeaderboardPopup? popup = null;
        int frames = 0;
        // Below zero the run is still warming up; from zero on it is the index of the frame within
        // the current pass.
        int scrolled = -1;
        var countdown = new SteppedCountdown();
        // Reuse is switched off so that a frame cannot pass as cheap because an earlier picture
        // was shown again.
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false, ReuseUnchangedFrames = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowContent.Open(ui, errors);
            ui.Runtime.Scenes.Register("Cup", scene => popup = TournamentPopupTemplates.BuildLeaderboard(scene, store, ui.Fonts));
            ui.Runtime.Scenes.Load("Cup");
            Show(popup!, store, false, countdown);
            popup!.Leaderboard!.RevealAll();
            var content = popup.Leaderboard.Content!;
            ui.Drawn += () =>
            {
                frames++;
                countdown.Tick(3_600);
                // The first 30 frames, with the popup's first layout and drawing, stay out of the
                // figures: timing is attached only here.
                if (frames == 30)
                {
                    scrolled = 0;
                    timings.Reset();
                    backend.FrameTimings = timings;
                }

                if (scrolled < 0)
                {
                    return;
                }

                // The list moves every frame, down and back, as far as its fifty rows reach.
                content.AnchoredPosition = new System.Numerics.Vector2(0f, scrolled % 150 * 40f);
                // The offset is set before the count goes up, so the frames of a pass use 0 to 299
                // and the 300th falls through to the summary.
                if (++scrolled < ScrollFrames)
                {
                    return;
                }

                // Of the passes the quietest counts: on a shared machine a pass can catch another process's burst.
                var pass = timings.Summarise(60);
                passes.Add(pass);
                // The first pass is taken as it is, later ones only if strictly quieter. With 99th
                // percentiles of 5, 4.5 and 4.7 ms the second pass is kept and still misses the
                // budget.
                quietest = quietest is { } earlier && earlier.CpuWorkP99 <= pass.CpuWorkP99 ? earlier : pass;
                timings.Reset();
                scrolled = 0;
                // One pass within the budget ends the run at once; otherwise it goes on to the
                // third pass and the best of them is judged.
                if (quietest.CpuWorkP99 <= ScrollWorkBudgetSeconds || passes.Count == MostScrollPasses)
                {
                    backend.FrameTimings = null;
                    backend.RequestQuit();
                }
            };
        });

        // Written before the assertions so that the figures reach the test log even when one of
        // them fails.
        output.WriteLine("scroll passes: " + string.Join(" | ", passes));
        Assert.Empty(errors);
        Assert.Equal(50, popup!.Leaderboard!.ShownRows);
        // The frame count guards against a percentile drawn from too few samples: more than 150 of
        // the 300 must have been measured. A run without any finished pass leaves quietest null,
        // which fails the pattern too.
        Assert.True(quietest is { Frames: > ScrollFrames / 2, CpuWorkP99: <= ScrollWorkBudgetSeconds }, "frame work while the fifty rows scroll, the quietest of "
            + passes.Count + " passes: " + quietest + "; every pass: " + string.Join(" | ", passes) + "; " + frames + " frames drawn");
    }

    // The game's avatar manager hands out the built-in pictures; the fixture hands the same ones from their atlas.
    private static void Show(TournamentLeaderboardPopup popup, AssetStore store, bool ended, ITimer countdown)
    {
        var avatars = store.Acquire<Atlas>("atlases/avatars.json");
        // "a:7" becomes the sprite "avatar_7". A null image, a bare "a:" or another prefix gives
        // no sprite, and so does an atlas that did not load.
        Sprite? Avatar(string? image) => image is { Length: > 2 } && image.StartsWith("a:", StringComparison.Ordinal) ? avatars?.GetSprite("avatar_" + image[2..]) : null;
        // The data goes in before the canvas callback, so the popup has its rows and countdown by
        // the time it is told that its canvas is ready.
        popup.SetData(new ViewArgs(SceneKind.TournamentLeaderboardPopup, null, null, "test", Data(ended, countdown, Avatar), true, true, true, null, null, false));
        popup.OnInitCanvasCompleted();
    }

    private static string ShippedText(string key) =>
        Foundation.Localization.LocalizedStringsData.ParseJson(File.ReadAllText(Path.Combine(ContentFolder.Find(), "texts", "en.json")))![key];

    private static TournamentLeaderboardPopupData Data(bool ended, ITimer timer, Func<string?, Sprite?> avatar)
    {
        // The config says ACTIVE in both cases; the end screen comes from the request's source and
        // Expired alone. First place wins a container of three items, which gives its chest
        // tooltip something to list, while the other places win plain rewards.
        var config = JObject.Parse("""
            { "id": "spring_cups", "type": "tournament", "status": "ACTIVE", "isActive": true, "endDateTime": 1,
              "rewards": [
                { "rank": 1, "rewards": [{ "name": "container", "value": [{ "name": "coins", "value": 1000 }, { "name": "bombs", "value": 2 }, { "name": "rockets", "value": 1 }], "clientOptions": { "ThemeID": "gold" } }] },
                { "rank": 2, "rewards": [{ "name": "coins", "value": 600 }] },
                { "rank": 3, "rewards": [{ "name": "coins", "value": 400 }, { "name": "rockets", "value": 1 }] } ],
              "settings": { "tournamentCloseTooltipAutoSec": 30 } }
            """).ToObject<TournamentConfig>(Json.Serializer)!;
        // Scores fall by 5 a rank, from 295 to 50, so the list is already in order. The picture
        // number is rank % 10 + 1, which stays within 1 to 10: rank 1 gets "a:2" and rank 10 gets
        // "a:1".
        var rows = Enumerable.Range(1, 50).Select(rank => new TournamentLeaderboardResponseUserModel(
            new UserModel("player-" + rank, "a:" + ((rank % 10) + 1), rank == 2 ? "<b>Bo</b>" : "Player " + rank, string.Empty, rank == 2 ? "<b>Bo</b>" : "Player " + rank), rank, 300 - (rank * 5))).ToList();
        // The player's own state has to agree with the list: rank 3 scores 300 - 15 = 285, and the
        // request below names "player-3" as the player.
        var tournament = new TournamentData(config, new TournamentState(285, 3, 0));
        var request = new TournamentLeaderboardPopupRequest(new OpenTournamentLeaderboardPopupSignalData(ended ? TournamentLeaderboardPopupSource.TournamentEnd : TournamentLeaderboardPopupSource.ClickBadge, CupId),
            tournament, new TournamentLeaderboardModel { Leaderboard = rows }, "player-3");
        return new TournamentLeaderboardPopupData
        {
            Request = request,
            Expired = ended,
            Timer = timer,
            Finalizer = new NoEnd(),
            Unlock = new UnlockInputSignal(),
            Closed = new CloseTournamentLeaderboardPopupSignal(),
            OpenInfo = new OpenTournamentInfoPopupSignal(),
            Ended = new TournamentEndedSignal(),
            Preferences = new InMemoryKeyValueStorage(),
            Avatar = avatar,
        };
    }

    /// <summary>
    /// Completes at once and grants nothing; neither test presses the claim button, so the popup
    /// only needs a finalizer to hold.
    /// </summary>
    private sealed class NoEnd : ITournamentFinalizer
    {
        public Task ClaimRewards(string tournamentId, IReadOnlyList<string> rewards) => Task.CompletedTask;

        public Task<IReadOnlyList<string>> FinishTournament(string tournamentId) => Task.FromResult<IReadOnlyList<string>>([]);
    }
}
