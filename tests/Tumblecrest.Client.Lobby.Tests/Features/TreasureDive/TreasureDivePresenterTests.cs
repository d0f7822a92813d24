/*
 * Plays a TreasureDivePresenter over a RecordingDivePopup, which also supplies the presenter's
 * Delay and NextFrame, so no real time is waited. The first test sets what was last seen and what
 * the dive is now, then compares the complete list of timed lines. The second plays the opening
 * out, moves the bench's clock, opens and closes the info popup, and checks the journal, the view
 * and the handler's event. Both call RunUntilIdle before awaiting Animation, because the
 * animation's waits go through the view.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Info;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Content;
using static Tumblecrest.Client.Lobby.Tests.Features.TreasureDive.DiveBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>
/// The main popup's showing against a recording view on a virtual clock: from what the player last saw to what the
/// dive is now, the rise, the lost jets, the drop with its fresh jets, or nothing at all, each with its sounds.
/// </summary>
public sealed class TreasureDivePresenterTests : IDisposable
{
    private readonly DiveBench _bench = new();
    /// <summary>
    /// Two clocks are in play: this view's times the animation, while the bench's decides whether
    /// the dive is over.
    /// </summary>
    private readonly RecordingDivePopup _view = new();

    public void Dispose() => _bench.Dispose();

    // Milestones at 3 and 7. Each row: what was last seen (stage, jets), what the dive is now, the drop the popup has not shown.
    [Theory]
    [InlineData(1, 3, 2, 3, 0, "0.0 swim|0.0 bar|1.0 sound AttemptBased_Raising_Sound_End")]
    [InlineData(1, 3, 3, 3, 0, "0.0 swim|0.0 bar|1.0 sound AttemptBased_Raising_Sound_End|1.0 reset jets|1.3 sound AttemptBased_Landing|1.4 sound AttemptBased_Rocket_Regenerate|2.0 sound AttemptBased_Landing")]
    [InlineData(2, 3, 2, 2, 0, "0.0 sound AttemptBased_Rocket_Release|0.0 lose jets 3>2")]
    [InlineData(2, 3, 2, 1, 0, "0.0 sound AttemptBased_2_Rocket_Release|0.0 lose jets 3>1")]
    [InlineData(2, 2, 2, 2, 0, "")]
    [InlineData(5, 1, 3, 3, 3, "0.0 sound AttemptBased_Rocket_Release|0.0 lose jets 1>0|0.5 drop|0.5 bar|1.5 reset jets|1.8 sound AttemptBased_Landing|1.9 sound AttemptBased_Rocket_Regenerate")]
    [InlineData(5, 1, 4, 3, 3, "0.0 sound AttemptBased_Rocket_Release|0.0 lose jets 1>0|0.5 drop|0.5 bar|1.5 reset jets|1.8 sound AttemptBased_Landing|1.9 sound AttemptBased_Rocket_Regenerate|2.0 stand to swim|2.5 swim|2.5 bar")]
    public async Task A_showing_plays_what_changed_since_the_last_one_and_records_it(int seenStage, int seenJets, int stage, int jets, int dropped, string expected)
    {
        var item = _bench.Item;
        // Loads the dive in the state last seen, so that UpdateProgressData below makes the step
        // from there to the present one.
        await item.OnDataUpdated(Configs(Dive("dive", active: true, points: seenStage, attempts: seenJets)));
        (item.LastViewedStage, item.LastViewedAttemptsAmount) = (seenStage, seenJets);
        item.UpdateProgressData([Progress("dive", stage, jets)]);
        // The milestone stage the dive fell back to, or 0 for no drop. With stage 5 seen, 3
        // dropped to and 4 now, the last jet goes (1>0), the drop plays at 0.5, the jets return at
        // 1.5 and a swim to 4 follows at 2.5. With 3 as the present stage there is no second swim.
        item.LastNotViewedDroppedMilestoneStage = dropped;
        var presenter = new TreasureDivePresenter(new RecordingViewManager(), new TreasureDivePopupServices
        {
            Event = item,
            Audio = new Sounds(_view),
            Delay = _view.Wait,
            NextFrame = _view.NextFrame,
        });

        presenter.InitializeWithView(_view);
        _view.RunUntilIdle();
        await presenter.Animation;

        // Splitting an empty string gives one empty entry, not an empty array, so the row where
        // nothing plays needs its own case. In the row from stage 1 to 3 the jets are reset though
        // their number stays 3, because stage 3 is a milestone; the row ending at 2 has no reset.
        Assert.Equal(expected.Length == 0 ? [] : expected.Split("|"), _view.Lines);
        // A showing must leave the seen values equal to the present ones and the drop cleared, or
        // the next showing would play the same change again.
        Assert.Equal((stage, jets, 0), (item.LastViewedStage, item.LastViewedAttemptsAmount, item.LastNotViewedDroppedMilestoneStage));
    }

    // The info popup opened from the main popup and closed by its button: a running dive keeps the main popup as it is;
    // one that ran out keeps it only while a chest waits (the claim-all button hidden, the subtitle told), and else
    // closes it at once.
    [Theory]
    [InlineData(0, false, false, null)]
    [InlineData(2, true, false, null)]
    [InlineData(2, false, true, "AutoClose")]
    public async Task Closing_the_info_popup_closes_the_main_popup_only_when_the_dive_is_over_and_no_chest_waits(int hoursOn, bool chestWaits, bool closed,
        string? closedBy)
    {
        var item = _bench.Item;
        await item.OnDataUpdated(Configs(Dive("dive", active: true, points: 3)));
        item.UpdatePendingRewardsData(chestWaits ? [Chest("dive-dive-0", 0)] : []);
        var views = _bench.Journal.Record<IViewManager>();
        // Shares the recorded view manager with the main presenter, so the popup calls of both
        // land in one journal.
        var info = new TreasureDiveInfoPopupPresenter(views, null);
        var handler = new TreasureDiveEventHandler();
        var heard = new List<MainPopupActionSource>();
        handler.MainPopupClosed += heard.Add;
        var presenter = new TreasureDivePresenter(views, new TreasureDivePopupServices { Event = item, InfoPopup = info, Handler = handler, Delay = _view.Wait, NextFrame = _view.NextFrame });
        presenter.InitializeWithView(_view);
        _view.RunUntilIdle();
        await presenter.Animation;
        _bench.Clock.Advance(TimeSpan.FromHours(hoursOn));
        // Counted after the opening has played out, so that only an update caused by closing the
        // info popup makes a difference.
        int updates = _view.SubtitleUpdates;
        // Set by hand so that hiding the button is visible as a change; only the row with a
        // waiting chest expects it to turn false.
        _view.ClaimAllShown = true;

        presenter.ShowInfoPopup();
        info.InvokeCloseClicked();
        // A second press must change nothing: another subtitle update or another entry in heard
        // would break the comparisons below.
        info.InvokeCloseClicked();
        if (closed)
        {
            presenter.InvokeCloseCompleted();
        }

        Assert.Single(_bench.Journal.Calls, static call => call.Method == nameof(IViewManager.ShowPopup));
        Assert.Equal(closed, _bench.Journal.Calls.Any(static call => call.Method == nameof(IViewManager.ClosePopupImmediate)));
        Assert.Equal((!chestWaits, chestWaits ? updates + 1 : updates), (_view.ClaimAllShown, _view.SubtitleUpdates));
        Assert.Equal(closedBy is null ? [] : [Enum.Parse<MainPopupActionSource>(closedBy)], heard);
    }

    /// <summary>
    /// Writes sounds into the view's own list, which puts them on the same clock and in the same
    /// order as the view's actions.
    /// </summary>
    private sealed class Sounds(RecordingDivePopup view) : IAudioManager
    {
        public AudioPlay? Play(SFXKind kind, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null)
        {
            // The looping sound is left out of the lines, so the expected rows name just the sound
            // that ends a rise.
            if (kind != SFXKind.AttemptBased_Raising_Sound_Loop)
            {
                view.Write("sound " + kind);
            }

            // No handle is given back, so the presenter has to work with a null AudioPlay.
            return null;
        }

        public AudioPlay? PlayMusic(SFXKind kind, IAudioSettings? settings = null, bool playSeparated = false) => null;

        public AudioPlay? Play(SoundAsset? audioClip, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null) => null;

        public void PlayScheduled(float delay, SoundAsset audioClip, AudioGroup audioGroup)
        {
        }

        public void Stop(SFXKind kind, float fadeOutDuration = 0f)
        {
        }

        public void StopAll(SFXKind kind, float fadeOutDuration = 0f)
        {
        }

        public void Stop(SoundAsset? audioClip, float fadeOutDuration = 0f)
        {
        }

        public void Restart()
        {
        }
    }
}
