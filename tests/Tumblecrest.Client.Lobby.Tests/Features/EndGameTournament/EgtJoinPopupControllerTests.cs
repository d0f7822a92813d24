/*
 * Checks the flags and waits through which the join popup and the join's progress pace each other.
 * The theory clears the controller with Reset, starts the five waits, sets the flags of its row
 * through Set and runs a few frames before looking at which waits ended. The second test covers
 * the other order, a flag set before its wait begins, and follows a refused join into the next
 * press.
 */
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Join;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>The join's pacing: which waits each flag completes, on the frame after it is set or at once when it already was.</summary>
public sealed class EgtJoinPopupControllerTests : IDisposable
{
    private readonly EgtBench _bench = new();

    public enum Step
    {
        None,
        JoinStart,
        Answered,
        Animation,
        LobbyPrepared,
        ClosedExternally,
    }

    // flags set → join started, animation completed, join success, ready to close, answered
    [Theory]
    [InlineData(new Step[0], false, false, false, false, false)]
    [InlineData(new[] { Step.JoinStart }, true, false, false, false, false)]
    [InlineData(new[] { Step.Animation }, false, true, false, false, false)]
    [InlineData(new[] { Step.Animation, Step.LobbyPrepared }, false, true, true, true, false)]
    [InlineData(new[] { Step.LobbyPrepared }, false, false, true, false, false)]
    [InlineData(new[] { Step.Answered }, false, false, false, false, true)]
    [InlineData(new[] { Step.ClosedExternally }, false, false, false, false, false)]
    public void Each_wait_completes_once_the_flags_it_needs_are_set(Step[] steps, bool started, bool animated, bool success, bool readyToClose, bool answered)
    {
        var controller = _bench.JoinPopup;
        // Four flags are set before Reset so that it has something to clear; the row without steps
        // would otherwise find waits already completed.
        controller.EgtJoinStart();
        controller.PopupAnimationCompleted();
        controller.EgtJoinSuccess();
        controller.JoinAnswered(true);
        controller.Reset();
        // The order matches the expected values compared below. Ready to close needs both the
        // animation and the join success: Animation alone or LobbyPrepared alone leaves it
        // pending, and the two together complete it.
        var waits = new[] { controller.WaitEgtJoinStarted(), controller.WaitPopupAnimationCompleted(), controller.WaitEgtJoinSuccess(), controller.WaitPopupReadyToClose(), controller.WaitJoinAnswered() };

        foreach (var step in steps)
        {
            Set(controller, step);
        }

        _bench.Runtime.RunFrames(3);
        Assert.Equal(new[] { started, animated, success, readyToClose, answered }, waits.Select(static wait => wait.IsCompleted));
        // An external close is only recorded on the controller; its row expects the five waits to
        // stay pending.
        Assert.Equal(steps.Contains(Step.ClosedExternally), controller.PopupWasClosedExternally);
    }

    [Fact]
    public async Task A_wait_started_after_its_flag_completes_at_once_and_a_refused_join_is_forgotten_at_the_next_press()
    {
        var controller = _bench.JoinPopup;
        controller.Reset();
        controller.EgtJoinStart();
        controller.JoinAnswered(false);

        var answer = controller.WaitJoinAnswered();
        // No frame has run since the answer was given, so the wait must have found the flag
        // already set.
        Assert.True(answer.IsCompleted);
        Assert.False(await answer);

        // A refusal waits for the player to press again.
        var pressed = controller.WaitEgtJoinStarted();
        // The start flag was set above, so a pending wait here shows that the refusal cleared it.
        Assert.False(pressed.IsCompleted);
        controller.EgtJoinStart();
        _bench.Runtime.RunFrames(2);
        Assert.True(pressed.IsCompleted);
        // The new press has dropped the earlier false, so the wait below cannot pick up the old
        // refusal and ends with the new answer, true.
        Assert.Null(controller.JoinAccepted);
        var again = controller.WaitJoinAnswered();
        controller.JoinAnswered(true);
        _bench.Runtime.RunFrames(2);
        Assert.True(await again);
    }

    private static void Set(EgtJoinPopupController controller, Step step)
    {
        switch (step)
        {
            case Step.JoinStart: controller.EgtJoinStart(); break;
            case Step.Answered: controller.JoinAnswered(true); break;
            case Step.Animation: controller.PopupAnimationCompleted(); break;
            case Step.LobbyPrepared: controller.EgtJoinSuccess(); break;
            case Step.ClosedExternally: controller.PopupClosedExternally(); break;
        }
    }

    public void Dispose() => _bench.Dispose();
}
