/*
 * Exercises the update system with scripted answers: a test registers handlers, queues answers,
 * starts an update and steps the bench's frames until it ends. Handlers and the received signal
 * write to one shared call list, so its order shows who was reached and when. Answers leave in the
 * order they were queued, whichever update asks, and a request that finds the script empty gets an
 * empty object. Updates expected to fail are begun with Start, because Run rethrows their
 * exception.
 */
using System.Net;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.DataUpdate;

/// <summary>The system's walk of the configuration document, its one-at-a-time lock and its restarts.</summary>
public sealed class DataUpdateSystemTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly DataUpdateBench _bench = new();

    /// <summary>
    /// Each row pairs a document with the calls it must cause. The first names tournaments before
    /// store, yet store is handed out first, since registration decides the order. A null section
    /// counts as missing: with gms holding only a null attemptBased, gms still gets its model, with
    /// a null id, and attemptBased gets nothing.
    /// </summary>
    public static TheoryData<string, string[]> Documents => new()
    {
        {
            "{\"tournaments\":[{\"id\":\"t1\"}],\"store\":{\"id\":\"s\"},\"gms\":{\"id\":\"g\",\"attemptBased\":[{\"id\":\"a\"}]}}",
            ["store:{\"id\":\"s\"}", "gms:{\"id\":\"g\"}", "tournaments:[{\"id\":\"t1\"}]", "tournaments:[{\"id\":\"t1\"}]", "gms/attemptBased:[{\"id\":\"a\"}]", "received"]
        },
        { "{\"gms\":{\"id\":\"g\"}}", ["gms:{\"id\":\"g\"}", "received"] },
        { "{\"store\":null}", ["received"] },
        { "{\"gms\":{\"attemptBased\":null}}", ["gms:{\"id\":null}", "received"] },
        { "{}", ["received"] },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Each_section_found_on_its_path_reaches_its_handlers_in_registration_order(string document, string[] expected)
    {
        _bench.Register<SectionModel>("store");
        _bench.Register<SectionModel>("gms");
        var first = _bench.Register<List<SectionModel>>("tournaments");
        var second = _bench.Register<List<SectionModel>>("tournaments");
        _bench.Register<List<SectionModel>>("gms/attemptBased");
        _bench.Answers.Answer(document);

        _bench.Run(_bench.System.UpdateData);

        Assert.Equal(expected, _bench.Calls);
        Assert.Equal(("/api/v1/users/" + DataUpdateBench.UserId + "/config", "Bearer " + DataUpdateBench.WebToken), Assert.Single(_bench.Answers.Received));
        // Two handlers of one section each get a model of their own, so one that changes its model
        // cannot disturb the other. The rows without tournaments hand out no model to compare,
        // hence the condition.
        if (first.Models.Count > 0)
        {
            Assert.NotSame(first.Models[0], second.Models[0]);
        }
    }

    [Fact]
    public void With_no_handler_an_update_still_asks_for_the_document_and_tells_that_it_arrived()
    {
        // Nothing is scripted, so the answer is an empty object; the signal tells of the
        // document's arrival, not of any section handed out.
        _bench.Run(_bench.System.UpdateData);

        Assert.Single(_bench.Answers.Received);
        Assert.Equal(["received"], _bench.Calls);
    }

    /// <summary>
    /// The flag says whether the system itself logs an error. Text that is no JSON and a document
    /// whose root is an array are logged; an empty body and a status of 500 are not, though they
    /// too hand out nothing.
    /// </summary>
    public static TheoryData<string, bool> Unusable => new()
    {
        { "empty", false },
        { "500", false },
        { "not json", true },
        { "[1,2]", true },
    };

    // A document that cannot be read used to escape the update with the lock still held, so every later update waited forever.
    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_empty_failed_or_unreadable_answer_hands_out_nothing_and_frees_the_next_update(string answer, bool logged)
    {
        _bench.Register<SectionModel>("store");
        switch (answer)
        {
            case "empty":
                _bench.Answers.Answer(string.Empty);
                break;
            case "500":
                _bench.Answers.Fail(HttpStatusCode.InternalServerError);
                break;
            default:
                _bench.Answers.Answer(answer);
                break;
        }

        // Queued before the first update runs, which works only because the bench tries each
        // request once: a repeat of the failed request would take this answer and leave the second
        // update without it.
        _bench.Answers.Answer("{\"store\":{\"id\":\"next\"}}");

        _bench.Run(_bench.System.UpdateData);
        Assert.Empty(_bench.Calls);
        _bench.Run(_bench.System.UpdateData);

        Assert.Equal(["store:{\"id\":\"next\"}", "received"], _bench.Calls);
        Assert.Equal(logged, _log.Errors.Any(line => line.Contains("[DataUpdateSystem]", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_handler_fails_the_update_before_the_later_handlers_and_the_signal_and_frees_the_lock()
    {
        // The handler notes its section before it throws, so "store" stands in the calls although
        // its handling failed.
        _bench.Register<SectionModel>("store").Then = () => throw new InvalidOperationException("store broke");
        _bench.Register<SectionModel>("cards");
        _bench.Answers.Answer("{\"store\":{\"id\":\"s\"},\"cards\":{\"id\":\"c\"}}");

        var failed = _bench.Start(_bench.System.UpdateData);
        _bench.StepUntil(() => failed.IsCompleted);

        Assert.Equal("store broke", Assert.IsType<InvalidOperationException>(failed.Exception?.InnerException).Message);
        Assert.Equal(["store:{\"id\":\"s\"}"], _bench.Calls);
        // The wait is asked for without stepping a frame, so it can be complete only if the lock
        // is already free.
        Assert.True(_bench.System.WaitForRequestsCompleted().IsCompletedSuccessfully);
    }

    // The sections are read where the answer arrives, ahead of their turns: a section that cannot be read as its model
    // still fails the update only at its own turn, after the handlers before it had theirs.
    [Fact]
    public void A_section_that_cannot_be_read_as_its_model_fails_the_update_at_its_turn_and_frees_the_lock()
    {
        _bench.Register<SectionModel>("store");
        _bench.Register<SectionModel>("cards");
        _bench.Register<SectionModel>("gms");
        // An array stands where cards expects an object. The gms section after it is readable, and
        // its absence from the calls shows that the walk stops at the failure rather than skipping
        // the bad section.
        _bench.Answers.Answer("{\"store\":{\"id\":\"s\"},\"cards\":[1,2],\"gms\":{\"id\":\"g\"}}");

        var failed = _bench.Start(_bench.System.UpdateData);
        _bench.StepUntil(() => failed.IsCompleted);

        Assert.IsAssignableFrom<Newtonsoft.Json.JsonException>(failed.Exception?.InnerException);
        Assert.Equal(["store:{\"id\":\"s\"}"], _bench.Calls);
        Assert.True(_bench.System.WaitForRequestsCompleted().IsCompletedSuccessfully);
    }

    // The server's configuration is tens of kilobytes: walked into a tree and its sections into models in the frame that
    // took it, it held that frame with over a megabyte of garbage. The thread the answer arrives on reads it; the frames
    // only hand the models out, which costs them a small part of the reading.
    [Fact]
    public void A_big_documents_tree_and_models_are_read_where_its_answer_arrives_not_in_the_frames()
    {
        const int Sections = 40;
        var handlers = Enumerable.Range(0, Sections).Select(section => _bench.Register<List<SectionModel>>("s" + section)).ToList();
        // Builds 40 sections of 50 entries each, 2000 models in all, so that the cost of reading
        // stands well clear of what stepping the frames allocates.
        string document = "{" + string.Join(",", Enumerable.Range(0, Sections).Select(section => "\"s" + section + "\":["
            + string.Join(",", Enumerable.Range(0, 50).Select(entry => "{\"id\":\"entry " + entry + "\"}")) + "]")) + "}";
        // The yardstick is the same work done on this thread: the parse into a tree and each
        // section into its models.
        long reading = Allocations.Quietest(() =>
        {
            foreach (var section in Newtonsoft.Json.Linq.JObject.Parse(document).Properties())
            {
                section.Value.ToObject<List<SectionModel>>();
            }
        });
        var held = _bench.Answers.Hold();

        var update = _bench.Start(_bench.System.UpdateData);
        _bench.StepUntil(() => _bench.Answers.Received.Count == 1);
        // Measured only after the request has gone out, so that sending it is not counted. The
        // counter covers this thread alone, the one that steps the frames; what the answer's
        // thread allocates stays out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _ = Task.Run(() => held.SetResult(document));
        _bench.StepUntil(() => update.IsCompleted);
        long frames = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(update.IsCompletedSuccessfully);
        Assert.All(handlers, handler => Assert.Equal(50, Assert.Single(handler.Models).Count));
        Assert.True(frames < reading / 4, "the frames that took the answer allocated " + frames + " B; reading the document costs " + reading + " B");
    }

    // A handler that tells an unchanged section is handed one equal in text to the one it last took whole as
    // unchanged; a changed one, the first after its handling failed and the first after a restart come as new. The
    // other handlers of the same section take every section as new.
    [Fact]
    public void A_section_equal_to_the_one_handed_last_comes_as_unchanged_until_a_failure_or_a_restart()
    {
        var keeping = _bench.RegisterKeeping<SectionModel>("store");
        _bench.Register<SectionModel>("store");
        void Update(string id, bool fails = false)
        {
            // Set anew on every call, so a failure asked for in one update does not carry over to
            // the next.
            keeping.Then = fails ? () => throw new InvalidOperationException("store broke") : null;
            _bench.Answers.Answer("{\"store\":{\"id\":\"" + id + "\", \"rest\": [1, 2]}}");
            var update = _bench.Start(_bench.System.UpdateData);
            _bench.StepUntil(() => update.IsCompleted);
            // The signal is not under test here and would clutter the expected list. A failed
            // update sends none, and then the removal does nothing.
            _bench.Calls.Remove("received");
        }

        Update("a");
        Update("a");
        Update("b");
        // The text equals the last one, so it comes as unchanged, but the handler throws. The
        // plain handler behind it is not reached, which is why this update leaves a single line in
        // the expected calls. The next update brings the same text and comes as updated.
        Update("b", fails: true);
        Update("b");
        Update("b");
        _bench.OnMainThread(_bench.System.Restart);
        // Needed for the last update: after Restart alone, a direct UpdateData sends no request.
        _bench.OnMainThread(_bench.System.PostRestart);
        Update("b");

        string[] expected =
        [
            "store:updated:{\"id\":\"a\"}", "store:{\"id\":\"a\"}",
            "store:unchanged:{\"id\":\"a\"}", "store:{\"id\":\"a\"}",
            "store:updated:{\"id\":\"b\"}", "store:{\"id\":\"b\"}",
            "store:unchanged:{\"id\":\"b\"}",
            "store:updated:{\"id\":\"b\"}", "store:{\"id\":\"b\"}",
            "store:unchanged:{\"id\":\"b\"}", "store:{\"id\":\"b\"}",
            "store:updated:{\"id\":\"b\"}", "store:{\"id\":\"b\"}",
        ];
        Assert.Equal(expected, _bench.Calls);
    }

    // The server's clock written on every entry of a section changes no feature: a section that differs from the last
    // only in such stamps, wherever they stand, comes as unchanged; any other member changed makes it new.
    [Fact]
    public void A_section_that_differs_only_in_its_stamps_comes_as_unchanged()
    {
        var keeping = _bench.RegisterKeeping<List<SectionModel>>("cups");
        // Must be set before the first update, as the stamps to pass over are the handler's own
        // choice.
        keeping.StampMembers = ["serverTime"];
        void Update(string id, int time, string joined)
        {
            _bench.Answers.Answer("{\"cups\":[{\"id\":\"" + id + "\",\"serverTime\":" + time + ",\"state\":{\"serverTime\":" + time + ",\"joined\":" + joined + "}}]}");
            var update = _bench.Start(_bench.System.UpdateData);
            _bench.StepUntil(() => update.IsCompleted);
            _bench.Calls.Remove("received");
        }

        Update("a", 1, "false");
        Update("a", 2, "false");
        // Only the nested joined flag changes besides the stamps. The model shows nothing but its
        // id, so it looks the same as before, yet it comes as updated: the section's text is
        // compared, not the model.
        Update("a", 3, "true");
        Update("b", 4, "true");
        Update("b", 5, "true");

        string[] expected =
        [
            "cups:updated:[{\"id\":\"a\"}]", "cups:unchanged:[{\"id\":\"a\"}]", "cups:updated:[{\"id\":\"a\"}]",
            "cups:updated:[{\"id\":\"b\"}]", "cups:unchanged:[{\"id\":\"b\"}]",
        ];
        Assert.Equal(expected, _bench.Calls);
    }

    [Fact]
    public void A_failing_handler_of_a_signal_started_update_is_logged_not_thrown()
    {
        _bench.Register<SectionModel>("store").Then = () => throw new InvalidOperationException("store broke");
        _bench.Answers.Answer("{\"store\":{\"id\":\"s\"}}");

        // Dispatch returns no task to watch, so the error log is the one place where the test can
        // see the failure.
        _bench.OnMainThread(_bench.UpdateConfig.Dispatch);
        _bench.StepUntil(() => _log.Errors.Any(line => line.Contains("store broke", StringComparison.Ordinal)));

        Assert.Equal(["store:{\"id\":\"s\"}"], _bench.Calls);
    }

    [Fact]
    public void Two_updates_started_together_send_two_requests_one_after_the_other_and_the_wait_ends_after_the_second()
    {
        _bench.Register<SectionModel>("store");
        var first = _bench.Answers.Hold();
        var second = _bench.Answers.Hold();
        Task? one = null, two = null, wait = null;

        // All three calls are made in one main-thread action, so the second update and the wait
        // are in place before the first answer can be handled.
        _bench.OnMainThread(() =>
        {
            one = _bench.System.UpdateData();
            two = _bench.System.UpdateData();
            wait = _bench.System.WaitForRequestsCompleted();
        });
        _bench.StepFrames();
        Assert.Single(_bench.Answers.Received);

        first.SetResult("{\"store\":{\"id\":\"1\"}}");
        _bench.StepUntil(() => one!.IsCompleted && _bench.Answers.Received.Count == 2);
        _bench.StepFrames();
        // The first update is over and the second holds the lock by now. A wait that ended with
        // the update running when it was asked for would already be complete.
        Assert.False(wait!.IsCompleted);

        second.SetResult("{\"store\":{\"id\":\"2\"}}");
        _bench.StepUntil(() => two!.IsCompleted && wait.IsCompleted);

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(["store:{\"id\":\"1\"}", "received", "store:{\"id\":\"2\"}", "received"], _bench.Calls);
    }

    [Fact]
    public void While_server_updates_are_paused_no_request_goes_out_and_the_update_ends_at_once()
    {
        _bench.State.SetServerUpdateState(true);

        var update = _bench.Start(_bench.System.UpdateData);
        // The profile signal is tried beside the direct call, to show that the pause holds for
        // both ways in.
        _bench.OnMainThread(_bench.ProfileChanged.Dispatch);
        _bench.StepFrames();

        Assert.True(update.IsCompletedSuccessfully);
        Assert.Empty(_bench.Answers.Received);
        Assert.Empty(_bench.Calls);
    }

    [Fact]
    public void After_a_restart_only_signals_start_updates_until_the_next_start_and_only_lasting_handlers_stay()
    {
        _bench.Register<SectionModel>("store");
        _bench.Register<SectionModel>("cards", dontRemoveOnRestart: false);
        const string Document = "{\"store\":{\"id\":\"s\"},\"cards\":{\"id\":\"c\"}}";

        _bench.OnMainThread(_bench.System.Restart);
        // Ends without taking an answer, which is why the document is queued only after it.
        _bench.Run(_bench.System.UpdateData);
        Assert.Empty(_bench.Answers.Received);

        _bench.Answers.Answer(Document);
        _bench.OnMainThread(_bench.UpdateConfig.Dispatch);
        _bench.StepUntil(() => _bench.Calls.Count == 2);
        _bench.Answers.Answer(Document);
        // No PostRestart has been called yet, but the update started by the signal has opened the
        // way for direct ones again.
        _bench.Run(_bench.System.UpdateData);
        // The second round uses PostRestart in place of a signal. The three requests in all are
        // the signal's update, the direct one after it and the direct one after this restart.
        _bench.OnMainThread(_bench.System.Restart);
        _bench.OnMainThread(_bench.System.PostRestart);
        _bench.Answers.Answer(Document);
        _bench.Run(_bench.System.UpdateData);

        Assert.Equal(3, _bench.Answers.Received.Count);
        Assert.Equal(["store:{\"id\":\"s\"}", "received", "store:{\"id\":\"s\"}", "received", "store:{\"id\":\"s\"}", "received"], _bench.Calls);
        Assert.Equal(["store"], _bench.System.DataUpdaters.Select(updater => updater.DataHolderName));
    }

    /// <summary>
    /// The three tasks end differently: the running update completes without error although its
    /// document is dropped, while the queued update and the wait are cancelled. The queued one
    /// never sent its request, so a single request was received, and no "received" is told for the
    /// late document.
    /// </summary>
    [Fact]
    public void A_restart_cancels_the_waiters_and_the_late_document_of_the_running_update_reaches_no_handler()
    {
        _bench.Register<SectionModel>("store");
        var held = _bench.Answers.Hold();
        Task? running = null, queued = null, wait = null;
        _bench.OnMainThread(() =>
        {
            running = _bench.System.UpdateData();
            queued = _bench.System.UpdateData();
            wait = _bench.System.WaitForRequestsCompleted();
        });
        _bench.StepFrames();

        _bench.OnMainThread(_bench.System.Restart);
        held.SetResult("{\"store\":{\"id\":\"late\"}}");
        _bench.StepUntil(() => running!.IsCompleted && queued!.IsCompleted && wait!.IsCompleted);

        Assert.True(running!.IsCompletedSuccessfully);
        Assert.True(queued!.IsCanceled);
        Assert.True(wait!.IsCanceled);
        Assert.Single(_bench.Answers.Received);
        Assert.Empty(_bench.Calls);
    }

    // The update a restart overtook used to walk on, tell the document had arrived and free the lock that the newer update held.
    [Fact]
    public void An_update_overtaken_by_a_restart_in_its_walk_stops_and_leaves_the_newer_update_its_lock()
    {
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The handler's task stays open until the test releases it, which parks the old update
        // between store and cards.
        _bench.Register<SectionModel>("store").Then = () => release.Task;
        _bench.Register<SectionModel>("cards");
        _bench.Answers.Answer("{\"store\":{\"id\":\"old\"},\"cards\":{\"id\":\"old\"}}");
        var newer = _bench.Answers.Hold();
        var old = _bench.Start(_bench.System.UpdateData);
        _bench.StepUntil(() => _bench.Calls.Count == 1);

        _bench.OnMainThread(_bench.System.Restart);
        // Started by the signal, as a direct update after a restart would send nothing.
        _bench.OnMainThread(_bench.UpdateConfig.Dispatch);
        _bench.StepUntil(() => _bench.Answers.Received.Count == 2);
        release.SetResult();
        _bench.StepUntil(() => old.IsCompleted);
        _bench.StepFrames();
        // Asked for only once the old update has ended. Had that freed the newer update's lock,
        // this wait would be complete at once.
        var wait = _bench.Start(_bench.System.WaitForRequestsCompleted);

        Assert.Equal(["store:{\"id\":\"old\"}"], _bench.Calls);
        Assert.False(wait.IsCompleted);
        newer.SetResult("{\"cards\":{\"id\":\"new\"}}");
        _bench.StepUntil(() => wait.IsCompleted);
        Assert.Equal(["store:{\"id\":\"old\"}", "cards:{\"id\":\"new\"}", "received"], _bench.Calls);
    }

    /// <summary>
    /// Each step of the path must go through an object: an array on the way gives null even when
    /// its entry has the member, and so does a missing member. The value at the end may be of any
    /// kind, as the plain 0 shows.
    /// </summary>
    [Theory]
    [InlineData("store", "{\"store\":{\"id\":\"s\"}}", "{\"id\":\"s\"}")]
    [InlineData("gms/attemptBased", "{\"gms\":{\"attemptBased\":[1]}}", "[1]")]
    [InlineData("gms/attemptBased", "{\"gms\":{}}", null)]
    [InlineData("gms/attemptBased", "{\"gms\":[{\"attemptBased\":[1]}]}", null)]
    [InlineData("a/b/c", "{\"a\":{\"b\":{\"c\":0}}}", "0")]
    public void A_section_name_is_a_path_of_members(string name, string document, string? found) =>
        Assert.Equal(found, DataUpdateSystem.SelectSection(Newtonsoft.Json.Linq.JObject.Parse(document), name)?.ToString(Newtonsoft.Json.Formatting.None));

    public void Dispose()
    {
        _bench.Dispose();
        _log.Dispose();
    }
}
