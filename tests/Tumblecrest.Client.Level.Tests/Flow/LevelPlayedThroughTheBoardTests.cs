/*
 * Plays complete levels with a bot that drags and taps on the board, once to a win and once to
 * giving up when the moves run out. Each test then compares the whole list of what the lobby
 * heard, so a missing, repeated or reordered message fails it. The final state and the messages
 * arrive some frames after the last move, so the tests step frames until they appear before
 * checking.
 */
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;

namespace Tumblecrest.Client.Level.Tests.Flow;

public sealed class LevelPlayedThroughTheBoardTests
{
    [Fact]
    public void The_bot_wins_a_level_by_dragging_on_the_board_and_the_lobby_hears_one_completion_after_the_sync()
    {
        using var scene = new FlowScene("plain_colours", 5, moves: 40).StartUp();
        Assert.True(scene.Enter().IsCompletedSuccessfully);
        Assert.True(scene.UntilPlayable(), "the level did not start");

        int made = scene.PlayBot(40);

        Assert.True(scene.Until(() => scene.Heard.Contains("completed 3"), 30000), "no completion after " + made + " moves: " + string.Join(", ", scene.Heard));
        Assert.Equal(GameState.Completed, scene.State);
        Assert.Equal(["sync completed", "completed 3"], scene.Heard);
        Assert.Contains(scene.Replay.Entries, entry => entry.StartsWith("swipe ", StringComparison.Ordinal));
        Assert.Contains(scene.Replay.Entries, entry => entry.StartsWith("touch ", StringComparison.Ordinal));
        // The log may be opened more than once, so only the last of the two markers counts: it
        // must be a stop, with no new log after it.
        Assert.Equal("stop", scene.Replay.Entries.Last(entry => entry is "stop" or "new log"));
        Assert.Equal([GameState.InProgress, GameState.Completed], scene.StateHistory);
    }

    [Fact]
    public void Giving_up_at_the_out_of_moves_offer_fails_the_level_once_and_syncs_the_failure()
    {
        using var scene = new FlowScene("plain_colours", 5, moves: 3).StartUp();
        scene.Enter();
        Assert.True(scene.UntilPlayable());

        // The level has 3 moves, so a limit of 13 leaves ten to spare for reaching the offer.
        scene.PlayBot(13, () => scene.Offer.IsShown);
        Assert.True(scene.Until(() => scene.Offer.IsShown), "the offer was not shown");
        Assert.Equal(OutOfMovesGiveUpOffer.GiveUpText, scene.Popups.Last!.SuccessButtonText);
        // The popup's success button carries the give-up text, so confirming it means giving up.
        scene.Test.OnMainThread(scene.Popups.Confirm);
        Assert.True(scene.Until(() => scene.Heard.Contains("sync failed")));
        // Thirty more frames give a second failure or sync time to show up in the exact list
        // below.
        scene.Test.Frame(30);

        Assert.Equal(["failed (locked)", "sync failed"], scene.Heard);
        Assert.Equal(GameState.Failed, scene.State);
        Assert.False(scene.FailedLobby.LastLock!.IsLocked);
        Assert.Equal(Client.Core.Kinds.BlastFailedReason.OutOfMoves, scene.LevelContext.BlastFailedReason);
    }
}
