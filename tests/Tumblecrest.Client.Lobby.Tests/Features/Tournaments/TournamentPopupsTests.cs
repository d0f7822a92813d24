/*
 * Builds the leaderboard and info popups from their templates in a stepped runtime, then drives
 * them through clicks, countdown ticks and signals. The Leaderboard helper registers and loads a
 * scene, hands the popup its data and completes its canvas, which is the order an opening follows;
 * the info test does the same steps itself. Signals are written to _heard in the order they
 * arrive, and calls on the finalizer go to RecordedFinalizer, so the tests compare whole
 * sequences. Time left does not run by itself in these tests: they set it through _countdown.
 * Further tests check the countdown's text, styled titles, avatar ids and the cost of scrolling.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tournaments;

/// <summary>The cup's leaderboard and info popups built from their templates and driven through their buttons.</summary>
public sealed class TournamentPopupsTests : IDisposable
{
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    /// <summary>
    /// Signals of all popups built in one test land in this one list, so its order also shows which
    /// of two signals came first.
    /// </summary>
    private readonly List<string> _heard = [];
    /// <summary>
    /// Shared by the popups a test builds; Tick sets the seconds left, and Tick(0) is the end of
    /// the cup.
    /// </summary>
    private readonly SteppedCountdown _countdown = new(3600);

    public void Dispose() => _runtime.Quit();

    /// <summary>
    /// Neither the background nor the back click may add a "closed" entry before the claim. The
    /// second claim is started without waiting for the first: the finalizer's FinishTournament
    /// yields, so the first can still be under way, and the popup must not finish or claim twice.
    /// The chest id passed to the claim is the one that finishing returned, so finish has to come
    /// first, and "closed" is heard before "ended".
    /// </summary>
    [Fact]
    public async Task The_end_screen_is_left_only_by_its_claim_which_ends_the_cup_once_and_claims_the_places_chest()
    {
        var (popup, finalizer) = Leaderboard(expired: true, ownRank: 1);

        _runtime.RunOnMainThread(popup.OnBackgroundClick);
        _runtime.RunOnMainThread(popup.OnBackClicked);
        var first = popup.ClaimOrContinue();
        var second = popup.ClaimOrContinue();
        _runtime.RunUntil(() => first.IsCompleted && second.IsCompleted);
        await first;

        // Place 1 has a chest in the helper's config, so the end screen offers the claim button
        // and not the continue button, and the close button is hidden.
        Assert.Equal((true, false, false), (popup.ClaimButton!.SceneObject.ActiveSelf, popup.ContinueButton!.SceneObject.ActiveSelf, popup.ClosePopupButton!.SceneObject.ActiveSelf));
        Assert.Equal(["finish cup", "claim cup cup-reward"], finalizer.Calls);
        Assert.Equal(["unlock", "unlock", "closed cup", "ended cup"], _heard);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("background")]
    [InlineData("timer")]
    public void A_running_leaderboard_tells_its_listeners_once_however_it_closes(string how)
    {
        var (popup, finalizer) = Leaderboard(expired: false, ownRank: 4);

        _runtime.RunOnMainThread(() =>
        {
            switch (how)
            {
                case "close":
                    popup.ClosePopupClick();
                    break;
                case "background":
                    popup.OnBackgroundClick();
                    break;
                default:
                    // No time left closes a running leaderboard without any click.
                    _countdown.Tick(0);
                    break;
            }

            // A further close click follows each way of closing, so "closed cup" would be heard
            // twice if the popup did not remember that it is already closing.
            popup.ClosePopupClick();
        });
        _runtime.RunFrames(2);

        Assert.Equal(["unlock", "unlock", "closed cup"], _heard);
        // Closing a running cup's leaderboard must not end the cup: no finish and no claim.
        Assert.Empty(finalizer.Calls);
        Assert.Equal((false, false, true), (popup.ClaimButton!.SceneObject.ActiveSelf, popup.ContinueButton!.SceneObject.ActiveSelf, popup.InfoButton!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_first_places_chest_tooltip_opens_by_itself_once_per_cup_and_names_show_as_plain_text()
    {
        // One storage serves both popups because the mark that the tooltip was shown is kept
        // there; with the helper's default each popup would get its own storage and the tooltip
        // would open twice.
        var preferences = new InMemoryKeyValueStorage();

        var (first, _) = Leaderboard(expired: false, ownRank: 4, preferences);
        var (again, _) = Leaderboard(expired: false, ownRank: 4, preferences);

        Assert.Equal(0, first.Leaderboard!.TooltipRow);
        Assert.Null(again.Leaderboard!.TooltipRow);
        // Row 1 is place 2, whose name the helper fills with markup. The label must keep the tags
        // as characters with rich text off, so a player's name cannot style the list.
        var name = first.Leaderboard.Rows[1].Name!;
        Assert.Equal(("<color=red>Bo</color>", false), (name.Text, name.RichText));
        Assert.True(first.Leaderboard.Pinned!.SceneObject.ActiveSelf);
        Assert.Equal("4", first.OwnPlace!.Text);
    }

    // The player's row shows once: the pinned copy lies on its place in the window and waits at the window's edge
    // outside it. Fifty places are drawn with the few rows the window covers, each row moved to the place it shows and
    // showing that place's player, however far the list was scrolled and back.
    [Theory]
    [InlineData(2, 0, "on its row")]
    [InlineData(40, 0, "under the window")]
    [InlineData(2, 20, "at the window's top")]
    [InlineData(45, 43, "on its row")]
    public void The_own_row_shows_once_pinned_on_its_row_in_the_window_and_at_the_windows_edge_outside_it(int ownRank, int scrolledRows, string where)
    {
        var (popup, _) = Leaderboard(expired: false, ownRank, rows: 50);
        var widget = popup.Leaderboard!;
        widget.RevealAll();
        // Scrolling far down and back up first makes the few rows change places several times, so
        // a row that kept an old player or position would show up in the checks below.
        foreach (int rows in new[] { 30, 7, scrolledRows })
        {
            // Moving the content by whole row heights puts place index scrolledRows at the
            // window's top edge.
            widget.Content!.AnchoredPosition = new System.Numerics.Vector2(0f, rows * widget.RowHeight);
            _runtime.RunFrames(2);
        }

        var pinned = widget.Pinned!;
        float y = pinned.SceneObject.Rect().AnchoredPosition.Y;
        // Positions are row centres measured from the window's middle, so a row flush with an edge
        // lies half a row height inside it: top is the resting place at the upper edge and rest
        // the one at the lower edge.
        float top = widget.WindowTop - (widget.RowHeight / 2f);
        float rest = -widget.WindowTop + (widget.RowHeight / 2f);
        // Active rows may also lie outside the seven whole ones, so the next check filters them by
        // index. Scrolled by 43 it expects places 43 to 49 without 44, the own index of rank 45.
        var shown = widget.Rows.Where(static row => row.SceneObject.ActiveSelf).ToList();
        // Ranks count from 1 and indices from 0, so rank 40 has own index 39.
        Assert.Equal((ownRank - 1, true), (widget.OwnIndex, pinned.SceneObject.ActiveSelf));
        Assert.True(widget.Rows.Length < 15, widget.Rows.Length + " rows are built for fifty places");
        // The window holds seven whole rows: each of those places shows in one row, the player's in none.
        Assert.Equal(Enumerable.Range(scrolledRows, 7).Where(place => place != ownRank - 1), shown.Select(static row => row.Index).Where(place => place >= scrolledRows && place < scrolledRows + 7).Order());
        // The pinned copy stands in for the player's row, so showing that row as well would draw
        // the player twice.
        Assert.DoesNotContain(ownRank - 1, shown.Select(static row => row.Index));
        // Each reused row must carry the name of the place it now shows and lie where PlaceY puts
        // that place; index 1 is the one with markup in its name.
        Assert.All(shown, row => Assert.Equal((row.Index == 1 ? "<color=red>Bo</color>" : "P" + (row.Index + 1), widget.PlaceY(row.Index)),
            (row.Name!.Text, row.SceneObject.Rect().AnchoredPosition.Y)));
        switch (where)
        {
            case "on its row":
                // The hidden row still holds the place, and the pinned copy has to lie on it.
                // Transform positions are compared here and not anchored ones, with a small
                // tolerance for float rounding.
                var own = widget.RowAt(ownRank - 1);
                Assert.False(own is null || own.SceneObject.ActiveSelf, "the player's own place has no hidden row under the pinned one");
                Assert.True(System.Numerics.Vector2.Distance(own.Transform.Position, pinned.Transform.Position) < 0.01f, where);
                break;
            case "under the window":
                // Rank 40 lies below the window when nothing is scrolled, so the pinned row waits
                // at the lower edge.
                Assert.Equal(rest, y, 0.01f);
                break;
            default:
                // Rank 2 has gone out above once twenty rows are scrolled, so the pinned row waits
                // at the upper edge.
                Assert.Equal(top, y, 0.01f);
                break;
        }
    }

    /// <summary>
    /// The first row is measured because place 1 is the one with a chest in the helper's config.
    /// The expected order from left to right is name, cup, points, reward cell, with touching edges
    /// allowed.
    /// </summary>
    [Fact]
    public void A_rows_reward_cell_lies_beside_its_points_cup_and_name_never_over_them()
    {
        var (popup, _) = Leaderboard(expired: false, ownRank: 4);
        var row = popup.Leaderboard!.Rows[0].SceneObject;
        _runtime.RunFrames(1);

        var (cellLeft, _) = Span(row, "Rewards");
        var spans = new[] { "Points", "Cup", "Name" }.Select(part => (part, Span(row, part))).ToList();
        Assert.All(spans, span => Assert.True(span.Item2.Right <= cellLeft, span.part + " reaches " + span.Item2.Right + " over the reward cell from " + cellLeft));
        Assert.True(Span(row, "Name").Right <= Span(row, "Cup").Left && Span(row, "Cup").Right <= Span(row, "Points").Left, "the name, the cup and the points overlap");
        // Positions are measured from the row's centre, so half its width is its right edge.
        Assert.True(Span(row, "Rewards").Right <= row.Rect().SizeDelta.X / 2f, "the reward cell leaves its row");
    }

    /// <summary>
    /// Takes the anchored position as the part's centre: a part at X 100 with width 40 spans 80 to
    /// 120. A part missing from the row fails the test here.
    /// </summary>
    private static (float Left, float Right) Span(Platform.Scenes.SceneObject row, string part)
    {
        var rect = row.Find(part)!.Rect();
        return (rect.AnchoredPosition.X - (rect.SizeDelta.X / 2f), rect.AnchoredPosition.X + (rect.SizeDelta.X / 2f));
    }

    // How the info popup was opened decides what its play button does beyond closing it: a tap on the badge or on the
    // leaderboard's info button takes the player into a level; the entry popup that showed by itself only closes, and
    // the info texts opened from the leaderboard close the leaderboard as well. The close is reported unless the popup
    // was opened by no one in particular.
    [Theory]
    [InlineData(TournamentInfoPopupSourceAction.IconClick, true, "unlock,info closed cta reported,start level")]
    [InlineData(TournamentInfoPopupSourceAction.InfoClick, false, "unlock,info closed cta reported,others closed,start level")]
    [InlineData(TournamentInfoPopupSourceAction.Auto, true, "unlock,info closed cta reported")]
    [InlineData(TournamentInfoPopupSourceAction.Default, true, "unlock,info closed cta")]
    public void The_info_popups_play_button_closes_it_once_reported_by_how_it_opened_and_starts_a_level_only_when_the_player_tapped_to_open_it(
        TournamentInfoPopupSourceAction opened, bool entry, string heard)
    {
        TournamentInfoPopup? popup = null;
        // The builder runs when the scene is loaded, which is why popup is set only after the Load
        // call below.
        _runtime.Scenes.Register(TournamentInfoPopup.SceneName, scene => popup = TournamentPopupTemplates.BuildInfo(scene, null, null));
        _runtime.Scenes.Load(TournamentInfoPopup.SceneName);
        var start = new StartLevelSignal();
        start.AddListener(() => _heard.Add("start level"));
        var closed = new CloseTournamentInfoPopupSignal();
        // Turns the close request into text such as "info closed cta reported", where the last
        // word appears only if analytics are to be told.
        closed.AddListener(request => _heard.Add("info closed " + request.CloseAction.ToString().ToLowerInvariant() + (request.TrackAnalytics ? " reported" : string.Empty)));
        var unlock = new UnlockInputSignal();
        unlock.AddListener(() => _heard.Add("unlock"));
        var data = new TournamentInfoPopupData
        {
            Request = new TournamentInfoPopupSignalData(null, entry, sourceAction: opened),
            Timer = _countdown,
            Unlock = unlock,
            Closed = closed,
            StartLevel = start,
            CloseOthers = () => _heard.Add("others closed"),
        };
        popup!.SetData(new ViewArgs(SceneKind.Default, null, null, "test", data, true, true, true, null, null, false));
        popup.OnInitCanvasCompleted();
        _runtime.RunFrames(1);

        _runtime.RunOnMainThread(() =>
        {
            // Both clicks fall in the same frame, before the closing could hide the button, so the
            // popup itself has to ignore the second.
            popup.PlayButton!.OnClick.Invoke();
            popup.PlayButton.OnClick.Invoke();
        });
        _runtime.RunFrames(1);

        Assert.Equal(heard, string.Join(",", _heard));
        // The popup marks its data as shown, so whoever holds the data can tell that it came up.
        Assert.True(data.Shown);
    }

    // The list is asked for again once in the cup's last three seconds, and whenever the cups are made anew while the
    // popup is open; the new answer's places show. Once closed, the popup asks for nothing.
    [Theory]
    [InlineData("last seconds", 1, "2")]
    [InlineData("made anew", 2, "2")]
    [InlineData("closed", 0, "4")]
    public void An_open_leaderboard_asks_for_its_list_again_in_the_last_seconds_and_when_the_cups_are_made_anew(string when, int asked, string ownPlace)
    {
        int requests = 0;
        var created = new TournamentDataCreationCompletedSignal();
        // The answer swaps two players: rank 2 goes to p4, the own player, and rank 4 to p2. An
        // own place of "2" therefore proves that the new list is shown, and "4" that the first one
        // still stands.
        var (popup, _) = Leaderboard(expired: false, ownRank: 4, refresh: () =>
        {
            requests++;
            return Task.FromResult(Enumerable.Range(1, 6).Select(static rank => new TournamentLeaderboardResponseUserModel(
                new UserModel("p" + (rank == 2 ? 4 : rank == 4 ? 2 : rank), null, "P" + rank, string.Empty, "P" + rank), rank, 100 - rank)).ToList());
        }, created: created);
        _runtime.RunFrames(2);

        switch (when)
        {
            case "last seconds":
                // Half a second inside the refresh limit triggers the one request; the later tick
                // at 1 is inside it too and must not ask again.
                _countdown.Tick(TournamentLeaderboardPopup.RefreshBeforeEndSeconds - 0.5);
                _runtime.RunFrames(3);
                _countdown.Tick(1);
                _runtime.RunFrames(3);
                break;
            case "made anew":
                // Each signal that the cups were made anew asks once more, so two of them give two
                // requests, unlike the single request of the last seconds.
                _runtime.RunOnMainThread(created.Dispatch);
                _runtime.RunFrames(2);
                _runtime.RunOnMainThread(created.Dispatch);
                _runtime.RunFrames(2);
                break;
            default:
                // After closing, both triggers are fired; either one would raise the count above 0
                // if the popup were still listening.
                _runtime.RunOnMainThread(popup.ClosePopupClick);
                _runtime.RunFrames(2);
                _runtime.RunOnMainThread(created.Dispatch);
                _countdown.Tick(1);
                _runtime.RunFrames(3);
                break;
        }

        Assert.Equal((asked, ownPlace), (requests, popup.OwnPlace!.Text));
    }

    // Kept once closed, the leaderboard opens again for the next request: what its last opening still waited for, its
    // cup's timer (closed with all popups, which tells no listener) or a list asked for before it closed, no longer
    // reaches it; the new opening shows its own list and stays open.
    [Theory]
    [InlineData("timer")]
    [InlineData("refresh")]
    public void A_leaderboard_opened_again_hears_nothing_of_its_last_opening(string what)
    {
        // Holds the refresh open, so the test decides when the answer arrives: only after the
        // popup has been closed and opened again.
        var answer = new TaskCompletionSource<List<TournamentLeaderboardResponseUserModel>>();
        var created = new TournamentDataCreationCompletedSignal();
        var (popup, _) = Leaderboard(expired: false, ownRank: 4, refresh: () => answer.Task, created: created);
        _runtime.RunFrames(2);
        if (what == "refresh")
        {
            // In this row a request is left waiting when the popup closes; in the timer row none
            // is made.
            _runtime.RunOnMainThread(created.Dispatch);
        }

        _runtime.RunOnMainThread(popup.CloseWithoutAnimation);
        var last = popup.Data!;
        // A countdown of its own for the second opening, so a tick on _countdown can reach the
        // popup only through something left over from the first.
        var countdown = new SteppedCountdown(3600);
        // Reuses the first opening's request, so p4 is at place 4 again. Refresh is left unset,
        // which means that just the old answer could change the list.
        var data = new TournamentLeaderboardPopupData
        {
            Request = last.Request,
            Expired = false,
            Timer = countdown,
            Finalizer = last.Finalizer,
            Unlock = last.Unlock,
            Closed = last.Closed,
            OpenInfo = last.OpenInfo,
            Ended = last.Ended,
            Preferences = last.Preferences,
            DataCreated = created,
        };
        _runtime.RunOnMainThread(() =>
        {
            // The kept popup is reset before it is made active and given new data; only then is
            // the canvas completed, as in a first opening.
            popup.PrepareToOpenAgain();
            popup.SceneObject.SetActive(true);
            popup.SetData(new ViewArgs(SceneKind.TournamentLeaderboardPopup, null, null, "test", data, true, true, true, null, null, false));
            popup.OnInitCanvasCompleted();
        });
        _runtime.RunFrames(2);
        // Drops what the first opening, its closing and the second opening reported, so anything
        // heard later comes from the old timer or answer.
        _heard.Clear();

        if (what == "timer")
        {
            // Ends the first opening's countdown; a listener left on it would close the popup that
            // is now open.
            _countdown.Tick(0);
        }
        else
        {
            // The late answer swaps p2 and p4, so the own place would read "2" if it reached the
            // popup.
            answer.SetResult([.. Enumerable.Range(1, 6).Select(static rank => new TournamentLeaderboardResponseUserModel(
                new UserModel("p" + (rank == 2 ? 4 : rank == 4 ? 2 : rank), null, "P" + rank, string.Empty, "P" + rank), rank, 100 - rank))]);
        }

        _runtime.RunFrames(3);
        Assert.Equal((false, true, "4"), (popup.IsClosing, popup.SceneObject.ActiveSelf, popup.OwnPlace!.Text));
        Assert.Empty(_heard);
    }

    // The countdown shows the time left rounded up to whole seconds, and its form follows what it shows: the last
    // fraction of a second below a day reads as the day it rounds up to, never as a short form with no hours left.
    [Theory]
    [InlineData(90_061.2, "1d 01:01")]
    [InlineData(86_400.5, "1d 00:00")]
    [InlineData(86_400, "1d 00:00")]
    [InlineData(86_399.5, "1d 00:00")]
    [InlineData(86_399, "23:59:59")]
    [InlineData(3_600, "01:00:00")]
    [InlineData(0.2, "00:00:01")]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    public void A_countdown_reads_the_whole_seconds_it_rounds_up_to_in_the_form_of_those_seconds(double secondsLeft, string shown) =>
        Assert.Equal(shown, TournamentCountdownText.Of(secondsLeft));

    /// <summary>
    /// Follows the label of an open popup over the day's edge. 86,399.5 seconds round up to 86,400
    /// and still read as one day, while 86,399 and 86,398.5 both show 23:59:59.
    /// </summary>
    [Fact]
    public void An_open_leaderboards_countdown_crosses_into_its_last_day_without_reading_as_over()
    {
        var (popup, _) = Leaderboard(expired: false, ownRank: 4);
        var shown = new List<string>();

        foreach (double left in new[] { 86_401, 86_400, 86_399.5, 86_399, 86_398.5 })
        {
            _countdown.Tick(left);
            _runtime.RunFrames(1);
            shown.Add(popup.TimerLabel!.Text);
        }

        Assert.Equal(["1d 00:00", "1d 00:00", "1d 00:00", "23:59:59", "23:59:59"], shown);
    }

    /// <summary>
    /// The list is scrolled 40 units a frame and jumps back to the top every 150 frames, so the 300
    /// frames measured hold two full runs and one long jump between them.
    /// </summary>
    [Fact]
    public void Fifty_rows_scroll_with_each_frames_work_within_four_milliseconds_at_the_99th_percentile()
    {
        var (popup, _) = Leaderboard(expired: false, ownRank: 4, rows: 50);
        popup.Leaderboard!.RevealAll();
        var content = popup.Leaderboard.Content!;
        var work = new List<double>();

        // The frame thread's CPU time less the collector's pauses: other processes and other tests' collections on a
        // loaded machine are not this frame's work.
        for (int frame = 0; frame < 300; frame++)
        {
            content.AnchoredPosition = new System.Numerics.Vector2(0f, frame % 150 * 40f);
            double started = ThreadCpuClock.Milliseconds();
            var paused = GC.GetTotalPauseDuration();
            _runtime.Step();
            // The pauses are taken off the thread's CPU time, and a result below zero counts as
            // none, because a pause can be longer than the CPU time this thread used.
            work.Add(Math.Max(0, ThreadCpuClock.Milliseconds() - started - (GC.GetTotalPauseDuration() - paused).TotalMilliseconds));
        }

        work.Sort();
        Assert.Equal(50, popup.Leaderboard.ShownRows);
        // With 300 sorted samples the index is 297, so the two slowest frames may go over the
        // limit and the third slowest may not.
        Assert.True(work[(int)(work.Count * 0.99)] <= 4.0, "the frames' work at the 99th percentile is " + work[(int)(work.Count * 0.99)] + " ms");
    }

    // Once each place has been shown, scrolling the open list up and down makes nothing new: the rows take the texts
    // worked out when the list was set, and the timer writes its text only when the second it shows changes.
    [Fact]
    public void An_open_leaderboard_scrolled_through_its_fifty_places_allocates_nothing_a_frame()
    {
        var (popup, _) = Leaderboard(expired: false, ownRank: 4, rows: 50);
        popup.Leaderboard!.RevealAll();
        var content = popup.Leaderboard.Content!;
        // Goes down the list twice in 150 frames, 80 units at a time, and sets the position
        // directly so the loop adds no allocations of its own.
        void Pass()
        {
            for (int frame = 0; frame < 150; frame++)
            {
                content.AnchoredPosition = new System.Numerics.Vector2(0f, frame % 75 * 80f);
                _runtime.Step();
            }
        }

        // The first pass lets each place be shown once and lets one-time work happen; only the
        // second, identical pass is measured.
        Pass();
        // The counter covers the current thread alone, which is also the one that calls Step, so
        // other threads' allocations do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Pass();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A styled title takes its element's size and its config's colour and alignment; a text that is not such a
    // document (no text, broken XML, a document type naming a file, or more elements than the title has rows)
    // leaves the popup's own title standing.
    [Theory]
    [InlineData("<strings><element><text>Cup</text><size>60</size><config color=\"#FFD54A\" verticalAlignment=\"Bottom\"/></element></strings>",
        "<color=#FFD54A><size=60>Cup</size></color>", VerticalTextAlignment.Bottom)]
    [InlineData("<strings><element><text>Cup</text><font>Display</font><config/></element></strings>", "<font=\"Display\">Cup</font>", VerticalTextAlignment.Middle)]
    [InlineData("<strings><element><text>Cup</text></element>", "Cup Tournament", VerticalTextAlignment.Middle)]
    [InlineData("<strings><element><text>Cup</text><config/></element><element><text>Race</text><config/></element></strings>", "Cup Tournament", VerticalTextAlignment.Middle)]
    [InlineData("<!DOCTYPE r [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><strings><element><text>&e;</text><config/></element></strings>", "Cup Tournament", VerticalTextAlignment.Middle)]
    [InlineData("Cup Race", "Cup Tournament", VerticalTextAlignment.Middle)]
    [InlineData("", "Cup Tournament", VerticalTextAlignment.Middle)]
    public void A_styled_title_shows_its_element_styled_and_anything_else_leaves_the_title_standing(string text, string shown, VerticalTextAlignment alignment)
    {
        // Starts from the known caption "Cup Tournament", so a row that expects this text shows
        // that the update changed nothing.
        var title = BuildInfoTitle();

        title.UpdateText(text);

        var label = title.Texts[0].Texts[0];
        Assert.Equal(shown, label.Text);
        Assert.Equal(alignment, label.VerticalAlignment);
    }

    // The shipped English titles are styled documents that colour and size the header's caption; the buttons' texts
    // are plain and never read as such.
    [Theory]
    [InlineData(TournamentDataConstants.LocalizationKeys.TournamentCupsEntryPopupTitle, "<color=#FFD54A><size=70>Cup Tournament!</size></color>")]
    [InlineData(TournamentDataConstants.LocalizationKeys.TournamentCupsInfoPopupTitle, "<color=#FFD54A><size=70>Cup Tournament</size></color>")]
    [InlineData(TournamentDataConstants.LocalizationKeys.TournamentCupsLeaderboardTitle, "<color=#FFD54A><size=70>Cup Tournament</size></color>")]
    [InlineData(TournamentDataConstants.LocalizationKeys.TournamentCupsEntryPopupCta, null)]
    [InlineData(TournamentDataConstants.LocalizationKeys.TournamentCupsInfoPopupCta, null)]
    [InlineData("tournament_cups_leaderboard_claim", null)]
    [InlineData("tournament_cups_leaderboard_continue", null)]
    public void The_shipped_popup_texts_are_there_and_the_titles_style_the_header(string key, string? styled)
    {
        var english = Foundation.Localization.LocalizedStringsData.ParseJson(File.ReadAllText(Path.Combine(ContentFolder.Find(), "texts", "en.json")))!;
        // A missing key fails here by name, before its absence could pass as a plain text.
        Assert.True(english.TryGetValue(key, out string? text), key + " is not in the English file");
        var title = BuildInfoTitle();

        title.UpdateText(text);

        // A row without a styled form must not parse as a styled document; the titles must.
        Assert.Equal(styled is null, Client.Core.Visuals.Texts.LocalizedTextXMLData.Parse(text) is null);
        // A button's plain text is given to the title too, and the caption has to stay as it was
        // built.
        Assert.Equal(styled ?? "Cup Tournament", title.Texts[0].Texts[0].Text);
    }

    /// <summary>
    /// Builds an info popup without any data and returns its title. The caption is checked first,
    /// because both title tests rely on "Cup Tournament" being there before they update it.
    /// </summary>
    private LocalizedTextWithConfig BuildInfoTitle()
    {
        TournamentInfoPopup? popup = null;
        _runtime.Scenes.Register(TournamentInfoPopup.SceneName, scene => popup = TournamentPopupTemplates.BuildInfo(scene, null, null));
        _runtime.Scenes.Load(TournamentInfoPopup.SceneName);
        _runtime.Step();
        var title = Assert.IsType<LocalizedTextWithConfig>(popup?.Title);
        Assert.Equal("Cup Tournament", title.Texts[0].Texts[0].Text);
        return title;
    }

    // Only built-in avatar ids become pictures; every other id shows the name's initial.
    [Theory]
    [InlineData("a:7", true)]
    [InlineData("12", true)]
    [InlineData("a:123", false)]
    [InlineData("../../etc/passwd", false)]
    [InlineData("http://host/x.png", false)]
    [InlineData(null, false)]
    public void Only_a_built_in_avatar_id_becomes_a_picture(string? image, bool picture)
    {
        using var journal = new Journal();
        var avatars = journal.Record<Lobby.Features.Avatars.IAvatarManager>();
        // Most collaborators are null because finding an avatar has to need nothing but the avatar
        // manager.
        var popups = new TournamentPopups(static () => null, null!, null!, null!, null!, null!, new InMemoryKeyValueStorage(), () => avatars);

        // The result is not looked at: whether the manager is asked for a sprite by index shows if
        // the id counted as built-in.
        popups.AvatarOf(image);

        Assert.Equal(picture, journal.Calls.Any(static call => call.Method == "GetSpriteByIndex"));
    }

    /// <summary>
    /// Opens a leaderboard of the cup "cup" with places 1 to rows, where the own player is "p"
    /// followed by ownRank; ownRank has to lie within rows for the player to be in the list.
    /// Whether the cup is over comes from the expired argument alone. Without preferences each
    /// popup gets an empty storage, and without refresh or created it gets null for them.
    /// </summary>
    private (TournamentLeaderboardPopup Popup, RecordedFinalizer Finalizer) Leaderboard(bool expired, int ownRank, IKeyValueStorage? preferences = null, int rows = 6,
        Func<Task<List<TournamentLeaderboardResponseUserModel>>>? refresh = null, TournamentDataCreationCompletedSignal? created = null)
    {
        TournamentLeaderboardPopup? popup = null;
        // A unique scene name lets one test build several leaderboards in the same runtime.
        string name = TournamentLeaderboardPopup.SceneName + Guid.NewGuid().ToString("N");
        _runtime.Scenes.Register(name, scene => popup = TournamentPopupTemplates.BuildLeaderboard(scene, null, null));
        _runtime.Scenes.Load(name);
        // Only rank 1 has a chest, so ownRank 1 leads to a claim while rank 4 has nothing to
        // collect.
        var config = JObject.Parse("""
            { "id": "cup", "type": "tournament", "status": "ACTIVE", "isActive": true, "endDateTime": 1,
              "rewards": [{ "rank": 1, "rewards": [{ "name": "container", "value": [{ "name": "coins", "value": 100 }] }] }],
              "settings": { "tournamentCloseTooltipAutoSec": 5 } }
            """).ToObject<TournamentConfig>(Json.Serializer)!;
        // Points fall as the rank rises, 99 for the first place and 98 for the second, so the list
        // is already in order. Place 2 carries the markup name in both name fields.
        var users = Enumerable.Range(1, rows).Select(rank => new TournamentLeaderboardResponseUserModel(
            new UserModel("p" + rank, "a:1", rank == 2 ? "<color=red>Bo</color>" : "P" + rank, string.Empty, rank == 2 ? "<color=red>Bo</color>" : "P" + rank), rank, 100 - rank)).ToList();
        var finalizer = new RecordedFinalizer();
        var unlock = new UnlockInputSignal();
        unlock.AddListener(() => _heard.Add("unlock"));
        var closed = new CloseTournamentLeaderboardPopupSignal();
        closed.AddListener(id => _heard.Add("closed " + id));
        var ended = new TournamentEndedSignal();
        ended.AddListener(id => _heard.Add("ended " + id));
        var data = new TournamentLeaderboardPopupData
        {
            Request = new TournamentLeaderboardPopupRequest(new OpenTournamentLeaderboardPopupSignalData(TournamentLeaderboardPopupSource.ClickBadge, "cup"),
                new TournamentData(config, new TournamentState(90, ownRank, 0)), new TournamentLeaderboardModel { Leaderboard = users }, "p" + ownRank),
            Expired = expired,
            Timer = _countdown,
            Finalizer = finalizer,
            Unlock = unlock,
            Closed = closed,
            OpenInfo = new OpenTournamentInfoPopupSignal(),
            Ended = ended,
            Preferences = preferences ?? new InMemoryKeyValueStorage(),
            Refresh = refresh,
            DataCreated = created,
        };
        // The data has to be there before the canvas is completed, as in the other openings in
        // these tests.
        popup!.SetData(new ViewArgs(SceneKind.TournamentLeaderboardPopup, null, null, "test", data, true, true, true, null, null, false));
        popup.OnInitCanvasCompleted();
        return (popup, finalizer);
    }

    /// <summary>
    /// Writes each call down as text in the order made and answers without a server.
    /// </summary>
    private sealed class RecordedFinalizer : ITournamentFinalizer
    {
        public List<string> Calls { get; } = [];

        public Task ClaimRewards(string tournamentId, IReadOnlyList<string> rewards)
        {
            Calls.Add("claim " + tournamentId + " " + string.Join(",", rewards));
            return Task.CompletedTask;
        }

        public async Task<IReadOnlyList<string>> FinishTournament(string tournamentId)
        {
            Calls.Add("finish " + tournamentId);
            // Gives up the thread once, so a second claim can arrive while the first is still
            // waiting; an immediate answer would hide a popup that finishes twice.
            await Task.Yield();
            return ["cup-reward"];
        }
    }
}
