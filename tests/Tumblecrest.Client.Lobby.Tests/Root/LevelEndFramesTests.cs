using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// A level's start and a won level's end in the running game, headless against the stand-in, frame by frame: the
/// server's answers to the start and to the result and what the lobby does with them come while the level is on
/// screen, so their frames are frames of play. The second level is the one measured: the first one's frames also hold
/// the process's first reading of each answer's types.
/// </summary>
public sealed class LevelEndFramesTests
{
    // The frame that hands the configuration asked for after a won level to its features also runs the level end's
    // commands after it: some 100 KB in all, the features' own work. Walking the document into a tree and its sections
    // into models there as well added over 500 KB more (810 KB in all); the store behind the level rebuilding its tiles
    // for the promotions' update added 80 KB; the attempt's end event, its line built as text for the events file and
    // its report through a serializer and a builder made for it, 33 KB; the commands of the chains it runs, each made
    // for the second time and so with its constructor's and setters' calls compiled then, 31 KB (129 KB in all).
    private const long ConfigurationFrameBound = 112 * 1024;

    // The frame in which the moves left turn into boosters starts a rocket's flight for each of them, its curve made
    // then: 195 KB while each curve's samples kept their positions (16 bytes a sample), some 90 KB with a share of the
    // length alone (4 bytes).
    private const long MovesToBoostersFrameBound = 120 * 1024;

    // The frame in which a bet level's start is answered hands the player's state after the bet to the lobby, while the
    // board flies in: some 24 KB in all, most of it the board's. Reading the state's mission section into its model
    // there, where the answer was applied, not where it was read, added 16 KB (41 KB in all).
    private const long StartAnswerFrameBound = 32 * 1024;

    // The frame in which play begins reports the attempt's start: 33 KB while the event's line for the events file
    // made its stream's 4 KB buffer, the report's map of the event and its defaults was made for each event, the
    // features' data objects read their fields and markers anew for each conversion and the start's own map grew anew.
    private const long PlayBeginsFrameBound = 24 * 1024;

    [Fact]
    public async Task The_frame_that_takes_a_bet_levels_start_answer_stays_small()
    {
        using var data = new TempFolder();
        await using var server = await StartServerAsync(data.Path, bets: true);
        using var game = StartGame(server);
        WinBetLevel(game, HudCountersAfterALevelTests.Play(game, SceneKind.StartLevelPopup_Bets));

        // The stand-in answers within a millisecond, so its answer could come in the very frame that loads the level, or
        // before it: the start is held until the loading frame has gone by, as a real server's answer takes longer.
        var loader = game.Get<Level.Scene.IBlastLoader>();
        using var hold = game.Server.Faults.Hold("/api/v1/users/" + game.Get<Core.Player.IUserDataProvider>().UserID + AttemptStartRequest.PathAfterUser);
        PressPlay(game, SceneKind.StartLevelPopup_Bets);
        bool asked = false;
        int answered = -1;
        var level = game.Get<LevelScene>();
        var frames = new LevelEndFrames(game);
        frames.StepUntil(() =>
        {
            if (!asked && !loader.AttemptStartRequestFinished)
            {
                asked = true;
                hold.Release();
            }

            if (asked && answered < 0 && loader.AttemptStartRequestFinished)
            {
                answered = frames.Count - 1;
            }

            return answered >= 0 && level.IsPlayable;
        });

        Assert.True(answered > 0, "the start was answered in the frame that loaded the level, not after it");
        Assert.True(frames.Bytes[answered] <= StartAnswerFrameBound + frames.CollectionAllowance(answered),
            "the frame that took the start's answer allocated " + frames.Bytes[answered] + " B; the level start's frames: " + frames.Heaviest(12));
    }

    [Fact]
    public async Task The_frames_that_take_a_won_levels_configuration_answer_and_turn_its_moves_into_boosters_stay_small()
    {
        using var data = new TempFolder();
        await using var server = await StartServerAsync(data.Path);
        using var game = StartGame(server);
        WinAndLeave(game, new LevelEndFrames(game));

        var frames = new LevelEndFrames(game);
        int configured = -1;
        game.Get<ConfigReceivedSignal>().AddListener(() => configured = frames.Count);
        int converted = WinAndLeave(game, frames);

        Assert.True(configured >= 0 && configured < frames.Count, "no configuration came while the won level was on screen");
        Assert.True(frames.Bytes[configured] <= ConfigurationFrameBound + frames.CollectionAllowance(configured),
            "the frame that took the configuration allocated " + frames.Bytes[configured] + " B; the level end's frames: " + frames.Heaviest(12));
        Assert.True(converted >= 0 && converted < frames.Count, "the won level's moves never turned into boosters");
        Assert.True(frames.Bytes[converted] <= MovesToBoostersFrameBound + frames.CollectionAllowance(converted),
            "the frame that turned the moves into boosters allocated " + frames.Bytes[converted] + " B; the level end's frames: " + frames.Heaviest(12));
    }

    [Fact]
    public async Task The_frame_in_which_play_begins_stays_small()
    {
        using var data = new TempFolder();
        await using var server = await StartServerAsync(data.Path);
        using var game = StartGame(server);
        WinAndLeave(game, new LevelEndFrames(game));

        game.Server.RefillLives(game.Get<Core.Player.IUserDataProvider>().UserID);
        PressPlay(game, SceneKind.StartLevelPopup);
        var level = game.Get<LevelScene>();
        var frames = new LevelEndFrames(game);
        int begun = -1;
        frames.StepUntil(() =>
        {
            if (begun < 0 && level.State == Level.Scene.GameState.InProgress)
            {
                begun = frames.Count - 1;
            }

            return level.IsPlayable;
        });

        Assert.True(begun > 0, "play began in the frame that loaded the level, not after it");
        Assert.True(frames.Bytes[begun] <= PlayBeginsFrameBound + frames.CollectionAllowance(begun),
            "the frame in which play began allocated " + frames.Bytes[begun] + " B; the level start's frames: " + frames.Heaviest(12));
    }

    private static Task<StandInServer> StartServerAsync(string dataFolder, bool bets = false) =>
        StandInServer.StartAsync(new StandInServerOptions { DataFolder = dataFolder, LevelsFolder = QuickLevelFolder.Create(dataFolder, levels: 3), ServeBets = bets });

    // The desktop host saves the preferences on a pool thread, as the game's frames save them after every analytics event.
    private static RunningGameBench StartGame(StandInServer server)
    {
        var game = new RunningGameBench(server, root =>
        {
            root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true);
            root.Preferences.SavesInBackground = true;
        }, realPopups: true);
        try
        {
            game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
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

    // Opens the level's start popup and presses its play button once it can be pressed; the level loads in the frames after.
    private static void PressPlay(RunningGameBench game, SceneKind popup)
    {
        game.Runtime.RunOnMainThread(() => game.Get<StartLevelSignal>().Dispatch());
        var play = () => HudCountersAfterALevelTests.Find<StartLevelPopup>(game, popup)?.PlayButton;
        game.RunUntil(() => play() is { Interactable: true, SceneObject.ActiveInHierarchy: true });
        game.Runtime.RunOnMainThread(() => play()!.OnClick.Invoke());
    }

    private static void WinBetLevel(RunningGameBench game, LevelScene level)
    {
        var popup = () => HudCountersAfterALevelTests.Find<BlastLevelCompletePopup_Bets>(game, SceneKind.LevelCompletedPopup_Bets);
        HudCountersAfterALevelTests.WinByMatching(game, level, 60, () => popup() is not null);
        game.RunUntil(() => popup() is { IsReadyToClaim: true });
        HudCountersAfterALevelTests.Click(game, () => popup()?.ContinueButton);
        var loader = game.Get<Level.Scene.IBlastLoader>();
        game.RunUntilClaiming(() => !loader.IsBlastLoaded && !game.Get<IViewManager>().IsAnyPopupOpened && game.Main.CommandBinder.ActiveRunCount == 0);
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

        /// <summary>
        /// What a frame's count may run over its bound when a collection fell in it: the frame in which play begins
        /// came out 8.5 KB above its usual count in a frame that held one (28,184 against 19,712 B), the runtime's
        /// pooled buffers and caches, which a collection may let go, made anew there.
        /// </summary>
        public long CollectionAllowance(int frame) => _frames[frame].Collections > 0 ? 9 * 1024 : 0;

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
