using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// A won level's end in the running game, headless against the stand-in, frame by frame: the completion, the server's
/// answers to the result and what the lobby does with them come while the level is still on screen, so their frames
/// are frames of play. The second level's end is the one measured: the first one's frames also hold the process's
/// first reading of each answer's types.
/// </summary>
public sealed class LevelEndFramesTests
{
    // The frame that hands the configuration asked for after a won level to its features also runs the level end's
    // commands after it: some 130 KB in all, the features' own work. Walking the document into a tree and its sections
    // into models there as well added over 500 KB more (810 KB in all); the store behind the level rebuilding its tiles
    // for the promotions' update added 80 KB; the attempt's end event, its line built as text for the events file and
    // its report through a serializer and a builder made for it, 33 KB.
    private const long ConfigurationFrameBound = 150 * 1024;

    // The frame in which the moves left turn into boosters starts a rocket's flight for each of them, its curve made
    // then: 195 KB while each curve's samples kept their positions (16 bytes a sample), some 90 KB with a share of the
    // length alone (4 bytes).
    private const long MovesToBoostersFrameBound = 120 * 1024;

    [Fact]
    public async Task The_frames_that_take_a_won_levels_configuration_answer_and_turn_its_moves_into_boosters_stay_small()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path, LevelsFolder = QuickLevelFolder.Create(data.Path, levels: 3) });
        // The desktop host saves the preferences on a pool thread, as the game's frames save them after every analytics event.
        using var game = new RunningGameBench(server, root =>
        {
            root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true);
            root.Preferences.SavesInBackground = true;
        }, realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        WinAndLeave(game, new LevelEndFrames(game));

        var frames = new LevelEndFrames(game);
        int configured = -1;
        game.Get<ConfigReceivedSignal>().AddListener(() => configured = frames.Count);
        int converted = WinAndLeave(game, frames);

        Assert.True(configured >= 0 && configured < frames.Count, "no configuration came while the won level was on screen");
        Assert.True(frames.Bytes[configured] <= ConfigurationFrameBound,
            "the frame that took the configuration allocated " + frames.Bytes[configured] + " B; the level end's frames: " + frames.Heaviest(12));
        Assert.True(converted >= 0 && converted < frames.Count, "the won level's moves never turned into boosters");
        Assert.True(frames.Bytes[converted] <= MovesToBoostersFrameBound,
            "the frame that turned the moves into boosters allocated " + frames.Bytes[converted] + " B; the level end's frames: " + frames.Heaviest(12));
    }

    // Plays the level by its matches until the completed popup can be continued, the frames of it measured, and goes
    // back to the lobby through the popup. Gives the frame in which the moves left began to turn into boosters.
    private static int WinAndLeave(RunningGameBench game, LevelEndFrames frames)
    {
        game.Server.RefillLives(game.Get<Core.Player.IUserDataProvider>().UserID);
        var level = HudCountersAfterALevelTests.Play(game);
        int converted = -1;
        level.Holder.CoreEvents.ConvertMovesToBoostersEvent += (_, _) => converted = frames.Count;
        bool Won() => HudCountersAfterALevelTests.CompletedPopup(game) is { ContinueButton: { Interactable: true, SceneObject.ActiveInHierarchy: true } };
        var finder = new PotentialMoveFinder(false);
        for (int move = 0; move < 20 && !Won(); move++)
        {
            frames.StepUntil(() => level.IsPlayable || Won());
            if (level.IsPlayable)
            {
                var next = BoardMove.First(level.Holder.Field!, finder) ?? throw new InvalidOperationException("the waiting board offers no move");
                game.Runtime.RunOnMainThread(() => next.Play(level.Holder));
                frames.StepUntil(() => !level.IsPlayable || Won());
            }
        }

        frames.StepUntil(Won);
        game.Runtime.RunOnMainThread(() => HudCountersAfterALevelTests.CompletedPopup(game)!.ContinueButton!.Click());
        var loader = game.Get<Level.Scene.IBlastLoader>();
        game.RunUntilClaiming(() => !loader.IsBlastLoaded && !game.Get<IViewManager>().IsAnyPopupOpened && game.Main.CommandBinder.ActiveRunCount == 0);
        return converted;
    }

    /// <summary>
    /// Frames stepped one by one with the runtime's frame profile, which allocates nothing itself: each frame's
    /// allocation on the main thread, the collections in it and the piece of work that allocated most.
    /// </summary>
    private sealed class LevelEndFrames(RunningGameBench game)
    {
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
        private readonly FrameProfile _profile = new();
        private readonly long[] _ticks = new long[FrameProfile.PhaseCount];
        private readonly long[] _bytes = new long[FrameProfile.PhaseCount];
        private readonly List<(int Collections, FrameWork Heaviest)> _frames = [];

        public List<long> Bytes { get; } = [];

        public int Count => Bytes.Count;

        public void StepUntil(Func<bool> condition)
        {
            var runtime = game.Runtime;
            var patience = System.Diagnostics.Stopwatch.StartNew();
            while (!condition())
            {
                Assert.True(patience.Elapsed < Patience, "the level's end did not come within " + Patience.TotalSeconds + " s");
                runtime.Profile = _profile;
                int collections = GC.CollectionCount(0);
                _profile.Resume();
                long before = GC.GetAllocatedBytesForCurrentThread();
                runtime.StepAfterOffThreadWork();
                Bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                _profile.Take(FramePhase.Other, _ticks, _bytes, out _, out var heaviest);
                runtime.Profile = null;
                _frames.Add((GC.CollectionCount(0) - collections, heaviest));
                Thread.Yield();
            }
        }

        /// <summary>The most allocating frames, each with its collections and its most allocating piece of work.</summary>
        public string Heaviest(int count) => string.Join("; ", Enumerable.Range(0, Count).OrderByDescending(frame => Bytes[frame]).Take(count).Order()
            .Select(frame => "frame " + frame + " " + Bytes[frame] + " B, " + _frames[frame].Collections + " collections, most by "
                + Describe(_frames[frame].Heaviest)));

        // An await's continuation is named by its box, whose second type argument is the awaiting method's state machine.
        private static string Describe(FrameWork work) =>
            (work.What is { IsGenericType: true } box && box.GenericTypeArguments.Length > 1 ? box.GenericTypeArguments[1] : work.What)?.FullName
            + (work.Name is null ? string.Empty : " (" + work.Name + ")") + " in " + work.Phase + ", " + work.Bytes + " B";
    }
}
