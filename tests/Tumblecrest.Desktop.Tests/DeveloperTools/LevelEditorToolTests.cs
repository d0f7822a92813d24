using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.Replay.Network;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.StandIns;

namespace Tumblecrest.Desktop.Tests.DeveloperTools;

/// <summary>The level editor's tries, headless: each try of the level file is a log of its own.</summary>
[Collection(WindowCollection.Name)]
public sealed class LevelEditorToolTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumblecrest-editor-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A level of two moves is lost after the bot's second: the try's log is closed with its summary and the same level
    // file starts again, recorded in a new log. Each closed try reaches the store whole, as it stands on disk.
    [Fact]
    public async Task A_lost_try_closes_its_log_and_the_level_file_starts_again_in_a_new_one()
    {
        var level = JObject.Parse(RecordedTry.LongLevel());
        level["MaxMoves"] = 2;
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var store = new StoreRecording();
        using var tool = LevelEditorTool.Start(host.Root, level.ToString(), _folder, new ReplayUpload(store, new UserDataProvider("editor-7")));
        var bot = new LevelBot(tool.Scene, seed: 3, answersEnds: false, playsThroughInput: true);
        var scenes = new List<string>();
        int gaveUp = 0;
        for (int frame = 0; frame < 30_000 && tool.Logs.Count < 2; frame++)
        {
            host.RunFrames(1);
            bot.Step();
            if (scenes.Count == 0 && tool.SceneStatus is { } status)
            {
                scenes.Add("watched");
                status.BlastSceneLoaded += (_, _) => scenes.Add("loaded");
                status.BlastSceneUnloaded += (_, _) => scenes.Add("unloaded");
            }

            // The level's own offer when the moves run out: the editor's player gives up, which loses the try.
            if (frame % 30 == 0 && LobbyPopup.Button(host.Root.Runtime, OutOfMovesGiveUpOffer.GiveUpText) is { } giveUp)
            {
                giveUp.Click();
                gaveUp++;
            }
        }

        Assert.True(gaveUp > 0, "the out-of-moves offer never showed");

        Assert.Equal(2, tool.Logs.Count);
        Assert.Equal(["watched", "loaded", "unloaded", "loaded"], scenes);
        Assert.NotEqual(tool.Logs[0], tool.Logs[1]);
        Assert.True(RecordedTry.Settle(host, tool.Scene), "the second try did not wait for a move");
        Assert.Equal(2, tool.Scene.Moves);
        tool.StopLog();
        await tool.Writer.WhenWritten;

        string[] first = File.ReadAllLines(tool.Logs[0]);
        Assert.Equal(2, first.Count(line => BaseReplayAction.ToBaseReplayAction(line)?.ReplayActionType == ReplayActionType.Swipe));
        Assert.Equal(ReplayActionType.GameplayEndGameMeta, BaseReplayAction.ToBaseReplayAction(first[^1])?.ReplayActionType);
        Assert.Equal(["replay_plain_colours"], tool.Logs.Select(static log => Path.GetFileName(log)[..20]).Distinct());

        var uploads = tool.WhenUploaded;
        for (int frame = 0; frame < 30_000 && !uploads.IsCompleted; frame++)
        {
            host.RunFrames(1);
        }

        await uploads;
        Assert.Equal([("editor-7", "1", File.ReadAllText(tool.Logs[0])), ("editor-7", "2", File.ReadAllText(tool.Logs[1]))],
            store.Uploaded.Select(static replay => (replay.UserId, replay.AttemptId, replay.ReplayData)));
    }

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
