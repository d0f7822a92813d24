/*
 * Checks how long each network error handler holds a failed request back. ProcessError returns an
 * enumerator, which Start runs as a routine on the game runtime; a finished routine means the
 * request may go on. Nothing moves unless the test advances frames with Step or RunFrames, and the
 * counting prompt keeps its popup open until CloseAll, so each stage can be inspected on its own.
 */
using System.Collections;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Tests.Shared.Client.Network;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Network;

public sealed class ErrorHandlerTests
{
    private readonly GameRuntime _runtime = new(new FixedStepClock());
    private readonly CountingPrompt _prompt = new() { HoldOpen = true };

    [Fact]
    public void Three_failures_at_once_share_one_popup_and_all_go_on_when_it_closes()
    {
        // All three failures must go through the same handler instance, since that is what lets
        // them share one popup.
        var handler = new DefaultNetworkErrorHandler(_prompt);

        var routines = Enumerable.Range(0, 3).Select(_ => Start(handler.ProcessError(null, null))).ToArray();
        _runtime.RunFrames(5);

        Assert.Equal(1, _prompt.ShownCount);
        Assert.All(routines, routine => Assert.False(routine.IsDone));
        _prompt.CloseAll();
        _runtime.Step();
        Assert.All(routines, routine => Assert.True(routine.IsDone));
        Assert.True(handler.IsPopupClosed);
    }

    [Fact]
    public void The_controlled_popup_waits_for_its_caller_however_often_the_request_fails()
    {
        // Stands for the caller's permission: however many frames pass, no popup appears until
        // this source is completed, and then a single one serves both waiting failures.
        var release = new TaskCompletionSource<bool>();
        var handler = new DefaultNetworkErrorHandlerWithControl(_prompt, release);

        var first = Start(handler.ProcessError(null, null));
        var second = Start(handler.ProcessError(null, null));
        _runtime.RunFrames(10);
        Assert.Equal(0, _prompt.ShownCount);

        release.SetResult(true);
        _runtime.RunFrames(3);
        Assert.Equal(1, _prompt.ShownCount);
        _prompt.CloseAll();
        _runtime.RunFrames(2);
        Assert.True(first.IsDone && second.IsDone);
    }

    [Fact]
    public void The_authorising_popup_holds_its_request_until_the_return_from_the_background_ends()
    {
        var background = new BackgroundState { IsBackFromBackgroundInProgress = true };
        var handler = new AuthorizeNetworkErrorHandler(_prompt, background);

        var showing = Start(handler.ProcessError(null, null));
        // This frame lets the first failure put up the popup, so the second finds it open and only
        // waits for it. When it closes, the second is released, while the first stays held by the
        // background flag.
        _runtime.Step();
        var waiting = Start(handler.ProcessError(null, null));
        _prompt.CloseAll();
        _runtime.RunFrames(3);

        Assert.True(waiting.IsDone);
        Assert.False(showing.IsDone);
        background.IsBackFromBackgroundInProgress = false;
        _runtime.RunFrames(2);
        Assert.True(showing.IsDone);
        Assert.Equal(1, _prompt.ShownCount);
    }

    [Fact]
    public void The_action_handler_calls_back_at_once_and_the_quiet_handler_waits_one_frame()
    {
        var heard = new List<string?>();
        var error = new InvalidOperationException("down");

        // No frame is stepped before the checks, so the callback has to run within the start of
        // the routine itself. The raw body and the exception are both passed on, giving
        // "body|down".
        var action = Start(new ActionNetworkErrorHandler((raw, exception) => heard.Add(raw + "|" + exception?.Message)).ProcessError("body", error));
        var quiet = Start(new DoNothingErrorHandler().ProcessError(null, null));

        Assert.True(action.IsDone);
        Assert.Equal(["body|down"], heard);
        Assert.False(quiet.IsDone);
        _runtime.Step();
        Assert.True(quiet.IsDone);
    }

    [Fact]
    public void The_stand_in_prompt_logs_the_message_and_lets_the_request_go_again_after_its_pause()
    {
        using var log = new LogListener();
        // The prompt closes itself after one second of game time. On the fixed clock that second
        // falls after frame 30 and no later than frame 70, so the test needs no real waiting.
        var prompt = new LoggingConnectionErrorPrompt(_runtime, pauseSeconds: 1f);
        var handler = new DefaultNetworkErrorHandler(prompt);

        var routine = Start(handler.ProcessError(null, null));
        _runtime.RunFrames(30);
        Assert.False(routine.IsDone);
        _runtime.RunFrames(40);

        Assert.True(routine.IsDone);
        Assert.Equal(1, prompt.ShownCount);
        Assert.True(log.Count(LoggingConnectionErrorPrompt.Message) >= 1);
    }

    /// <summary>
    /// Routines are started on the main thread. The delegate has run by the time RunOnMainThread
    /// returns, so the variable is set and callers can check IsDone at once.
    /// </summary>
    private Routine Start(IEnumerator body)
    {
        Routine? routine = null;
        _runtime.RunOnMainThread(() => routine = _runtime.Routines.Start(body));
        return routine!;
    }

    /// <summary>
    /// Lets a test end the return from the background by flipping the property.
    /// </summary>
    private sealed class BackgroundState : IBackFromBackgroundStateHandler
    {
        public bool IsBackFromBackgroundInProgress { get; set; }
    }
}
