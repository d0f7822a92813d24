/*
 * Plays a two-move level in the level editor without a window and follows what becomes of each
 * try's log. PlayTwoTries drives both tests: a bot uses up the moves, the helper gives up on the
 * offer that follows, and the editor starts the level again in a second log. The first test closes
 * that log as well and compares both with what a recording store received. The second sends the
 * first try to a local server over HTTP and searches for it there.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.Replay.Network;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Desktop.DeveloperTools;
using Tumblecrest.Server;

namespace Tumblecrest.Desktop.Tests.DeveloperTools;

/// <summary>The level editor's tries, headless: each try of the level file is a log of its own.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Eighth)]
public sealed class LevelEditorToolTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own. It is deleted
    /// after the test's own using declarations have let go of the tool and its logs.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tumblecrest-editor-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A level of two moves is lost after the bot's second: the try's log is closed with its summary and the same level
    // file starts again, recorded in a new log. Each closed try reaches the store whole, as it stands on disk.
    [Fact]
    public async Task A_lost_try_closes_its_log_and_the_level_file_starts_again_in_a_new_one()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var store = new StoreRecording();
        using var tool = LevelEditorTool.Start(host.Root, TwoMoveLevel(), _folder, new ReplayUpload(store, new UserDataProvider("editor-7")));
        var scenes = new List<string>();
        // The scene status does not exist until the tool has made it, so it is looked for after
        // each frame. The "watched" entry keeps the handlers from being attached twice and shows
        // that they were in place before the first load.
        PlayTwoTries(host, tool, () =>
        {
            if (scenes.Count == 0 && tool.SceneStatus is { } status)
            {
                scenes.Add("watched");
                status.BlastSceneLoaded += (_, _) => scenes.Add("loaded");
                status.BlastSceneUnloaded += (_, _) => scenes.Add("unloaded");
            }
        });

        Assert.Equal(2, tool.Logs.Count);
        Assert.Equal(["watched", "loaded", "unloaded", "loaded"], scenes);
        Assert.NotEqual(tool.Logs[0], tool.Logs[1]);
        // A full count of two moves shows that the second try began afresh and did not carry on
        // from the lost one.
        Assert.True(RecordedTry.Settle(host, tool.Scene), "the second try did not wait for a move");
        Assert.Equal(2, tool.Scene.Moves);
        // The second try is still open, so its log is closed by hand, and the writer is awaited
        // before the files are read; otherwise the last lines might not be on disk yet.
        tool.StopLog();
        await tool.Writer.WhenWritten;

        string[] first = File.ReadAllLines(tool.Logs[0]);
        // Two moves must leave exactly two swipes, and the try's summary must be the last line,
        // which marks the log as closed.
        Assert.Equal(2, first.Count(line => BaseReplayAction.ToBaseReplayAction(line)?.ReplayActionType == ReplayActionType.Swipe));
        Assert.Equal(ReplayActionType.GameplayEndGameMeta, BaseReplayAction.ToBaseReplayAction(first[^1])?.ReplayActionType);
        // The first 20 characters are exactly "replay_plain_colours", so both tries carry the
        // level's name and differ only in what follows.
        Assert.Equal(["replay_plain_colours"], tool.Logs.Select(static log => Path.GetFileName(log)[..20]).Distinct());

        var uploads = tool.WhenUploaded;
        for (int frame = 0; frame < 30_000 && !uploads.IsCompleted; frame++)
        {
            host.RunFrames(1);
        }

        // Awaited even though the loop has seen it finish, so that an upload's exception fails the
        // test.
        await uploads;
        // Attempts count from 1 in the order in which the logs were closed.
        Assert.Equal([("editor-7", "1", File.ReadAllText(tool.Logs[0])), ("editor-7", "2", File.ReadAllText(tool.Logs[1]))],
            store.Uploaded.Select(static replay => (replay.UserId, replay.AttemptId, replay.ReplayData)));
    }

    // The editor's own guest player on the game server stores the first try under its id, as the log stands on disk.
    [Fact]
    public async Task In_a_developer_build_a_closed_try_reaches_the_game_servers_replay_store_under_the_editors_own_player()
    {
        // The server is started with this key and the search below sends it in its header, so both
        // must use the same value.
        const string Key = "editor-key-5";
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = Path.Combine(_folder, "server"), ReplayStore = true, ReplayStoreKey = Key });
        using var host = new HeadlessHost(new HeadlessHostOptions { ServerAddress = server.BaseAddress, IsDeveloperBuild = true });
        using var tool = LevelEditorTool.Start(host.Root, TwoMoveLevel(), Path.Combine(_folder, "logs"), LevelEditorReplayStore.Connect(host.Root));

        PlayTwoTries(host, tool);
        var uploaded = tool.WhenUploaded;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Bounded by time and not by frames, since the upload waits on real HTTP requests while
        // headless frames pass at no fixed rate.
        while (!uploaded.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            host.RunFrames(1);
        }

        Assert.True(uploaded.IsCompleted, "the first try never reached the store");
        await uploaded;
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        http.DefaultRequestHeaders.Add(StandInServerOptions.ReplayStoreKeyHeader, Key);
        // Only the attempt number is filled in. The second try's log is still open at this point,
        // so exactly one replay is expected.
        var found = Newtonsoft.Json.Linq.JArray.Parse(await http.GetStringAsync("/od-replay/backoffice-api/v1/replay/search?hash=&user_id=&client_version=&level_index=&attempt_num=1"));
        var stored = Assert.Single(found);
        Assert.Equal(File.ReadAllText(tool.Logs[0]), (string?)stored["replayData"]);
        Assert.Equal(ReplayUpload.HashOf(File.ReadAllText(tool.Logs[0])), (string?)stored["hash"]);
        // The server gives the guest its id, so the test can only ask that there is one.
        Assert.False(string.IsNullOrEmpty((string?)stored["userId"]));
    }

    /// <summary>
    /// Shortens the long recorded level to two moves, so that a try is lost quickly.
    /// </summary>
    private static string TwoMoveLevel()
    {
        var level = JObject.Parse(RecordedTry.LongLevel());
        level["MaxMoves"] = 2;
        return level.ToString();
    }

    // The bot plays the level until its second try has started; when the moves run out the editor's player takes the
    // level's own offer to give up, which loses the try.
    private static void PlayTwoTries(HeadlessHost host, LevelEditorTool tool, Action? eachFrame = null)
    {
        // With answersEnds off the bot leaves the end-of-moves offer alone, and the loop below
        // answers it.
        var bot = new LevelBot(tool.Scene, seed: 3, answersEnds: false, playsThroughInput: true);
        int gaveUp = 0;
        // Stops as soon as the second log exists. The frame limit keeps a level that never ends
        // from hanging the test.
        for (int frame = 0; frame < 30_000 && tool.Logs.Count < 2; frame++)
        {
            host.RunFrames(1);
            bot.Step();
            eachFrame?.Invoke();
            // The popup is searched for only on every 30th frame; until the offer shows there is
            // no button and the step is skipped.
            if (frame % 30 == 0 && LobbyPopup.Button(host.Root.Runtime, OutOfMovesGiveUpOffer.GiveUpText) is { } giveUp)
            {
                giveUp.Click();
                gaveUp++;
            }
        }

        // Without this check a second log started for some other reason would pass for a lost try.
        Assert.True(gaveUp > 0, "the out-of-moves offer never showed");
    }

    /// <summary>
    /// Keeps uploads in memory in the order they arrive, which the comparison with the logs relies
    /// on. A hash counts as known once its replay has been uploaded, and lookups find nothing.
    /// </summary>
    private sealed class StoreRecording : IReplayAccumulationService
    {
        public List<ReplayModel> Uploaded { get; } = [];

        public Task<bool> CheckHashExists(string hash) => Task.FromResult(Uploaded.Any(replay => replay.Hash == hash));

        public Task UploadReplays(UploadReplayModel replays)
        {
            Uploaded.AddRange(replays.Data);
            return Task.CompletedTask;
        }

        public Task<ReplayResponse?> GetReplay(string replayId) => Task.FromResult<ReplayResponse?>(null);

        public Task<SearchReplayModel[]?> SearchForReplays(string? userId, string? clientVersion, int levelIndex, int attemptId, string? hash) =>
            Task.FromResult<SearchReplayModel[]?>(null);
    }
}
