using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Desktop.Tests.DeveloperTools;

/// <summary>
/// One try of a level played by the bot through the level editor, headless, recorded once for the tests that replay
/// it: its log, where it ended, the board's hash at every step a frame ended on, and how long it took in game time.
/// </summary>
public sealed class RecordedTry : IDisposable
{
    public const int BotMoves = 30;

    public RecordedTry()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        Folder = Directory.CreateTempSubdirectory("tumblecrest-replays-").FullName;
        using var tool = LevelEditorTool.Start(host.Root, LongLevel(), Folder);
        var bot = new LevelBot(tool.Scene, seed: 11, answersEnds: false, playsThroughInput: true);
        double started = -1;
        tool.LogStarted += _ => started = host.Root.Runtime.Time.Time;
        host.Root.Runtime.FrameEnded += () =>
        {
            if (started >= 0 && tool.Scene.Holder.Field is { } field)
            {
                StepHashes[tool.Writer.StepNumber] = BoardHash.Of(field);
            }
        };
        for (int frame = 0; frame < 40_000 && bot.Moves < BotMoves; frame++)
        {
            host.RunFrames(1);
            bot.Step();
        }

        Assert.True(bot.Moves >= BotMoves, "the bot made " + bot.Moves + " moves");
        Assert.True(Settle(host, tool.Scene), "the board did not come to rest after the bot's last move");
        Outcome = LevelOutcome.Of(tool.Scene);
        LastStep = tool.Writer.StepNumber;
        RecordedSeconds = host.Root.Runtime.Time.Time - started;
        tool.StopLog();
        tool.Writer.WhenWritten.GetAwaiter().GetResult();
        LogPath = Assert.Single(tool.Logs);
        Assert.Equal(Folder, Path.GetDirectoryName(LogPath));
        Assert.Matches("^replay_plain_colours_[0-9]*_.+\\.log$", Path.GetFileName(LogPath));
    }

    public string Folder { get; }

    public string LogPath { get; }

    public LevelOutcome Outcome { get; }

    public ulong LastStep { get; }

    /// <summary>Game seconds from the try's start to the board's rest after the last move.</summary>
    public double RecordedSeconds { get; }

    /// <summary>The board's hash by the recording's step count, at each frame's end.</summary>
    public Dictionary<ulong, string> StepHashes { get; } = [];

    /// <summary>A sample level with room for the bot's moves: more moves than it makes and goals it cannot reach.</summary>
    public static string LongLevel()
    {
        var level = JObject.Parse(File.ReadAllText(Path.Combine(Tumblecrest.Tests.Shared.ProjectLayers.RepositoryRoot(), "content", "levels", "plain_colours.json")));
        level["MaxMoves"] = BotMoves + 10;
        foreach (var goal in (JArray)level["Goals"]!)
        {
            goal["Count"] = 999;
        }

        return level.ToString();
    }

    /// <summary>
    /// Runs frames until the board has waited for a move, nothing moving, for a second: a swipe just made reads as
    /// waiting for a frame or two before its swap starts.
    /// </summary>
    public static bool Settle(HeadlessHost host, LevelScene scene, int frames = 6000)
    {
        int resting = 0;
        for (int frame = 0; frame < frames && resting < 60; frame++)
        {
            host.RunFrames(1);
            resting = scene.IsPlayable && !scene.Holder.IsAnySystemActive() ? resting + 1 : 0;
        }

        return resting >= 60;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
