using System.Diagnostics;
using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Effects.Rays;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The game in a real window: board rewards flying from a matched tile to their flags with the input held, the
/// caption that names the chest fading away again, and the rays of a colour blaster put on the board and fired.
/// The test plays the level with a bot of its own and stops it once the rewards have landed, so the level does not
/// end under the test (its end brings up the lobby's popup over the board) and the blaster is fired on a board
/// that waits for the player.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Ninth)]
public sealed class RewardWindowTests(ITestOutputHelper output)
{
    /// <summary>Frames the board must wait for the player in a row before the test touches it.</summary>
    private const int IdleFrames = 10;

    /// <summary>The frames the rewards may take to be found and to land, a level attempt each.</summary>
    private const int RewardFrames = 3000;

    /// <summary>The frames a placed blaster may take to stand and fire its rays.</summary>
    private const int BlasterFrames = 400;

    private const int Attempts = 3;

    /// <summary>The kinds of flight the air log keeps.</summary>
    private const string Reward = "reward";

    private const string Rays = "rays";

    /// <summary>The frames a level's end may play before the lobby's popup comes up.</summary>
    private const int PopupFrames = 1500;

    private static readonly CompositeConfiguration NoConfiguration = new([], null);

    private readonly WindowDriver _window = new("Tumblecrest reward test");

    [WindowFact]
    public void Board_rewards_fly_to_their_flags_and_colour_blaster_rays_are_drawn_mid_flight()
    {
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-reward-window-" + Guid.NewGuid().ToString("N"));
        var watchdog = Stopwatch.StartNew();
        using var shots = new HeldShots(_window.Shots);
        var air = new AirLog();
        var run = new Run();
        try
        {
            DesktopHost.Run(new DesktopOptions { Level = true, DataRoot = data, VSync = false, WindowTitle = _window.Title }, (root, backend) =>
            {
                var bot = new RewardSeeker(LevelSceneApp.Last!, new LevelBot(LevelSceneApp.Last!, seed: 7));
                root.Ui.Drawn += () =>
                {
                    run.Frames++;
                    air.BeginFrame(run.Frames);
                    var level = LevelSceneApp.Last!;
                    if (level.FlightRoot is not null && level.Loader is { IsBlastLoaded: true, IsLoadingInProgress: false })
                    {
                        Frame(root, backend, level, air, shots, run);
                        if (run.BotPlays)
                        {
                            bot.Step();
                            run.Play = $"{bot.PlainSwaps} plain swaps and {bot.BotSteps} bot steps";
                        }
                    }

                    if (run.Done || run.Failure is not null || watchdog.Elapsed > TimeSpan.FromMinutes(3))
                    {
                        backend.RequestQuit();
                    }
                };
            });
            shots.WriteAll();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        string seen = $"{string.Join(" ", run.Journal)} in {run.Frames} frames ({watchdog.Elapsed.TotalSeconds:0} s), {run.Restarts} restarts, {run.Play}; rewards: {air.Describe(Reward)}; rays: {air.Describe(Rays)}";
        output.WriteLine(seen);
        Assert.True(run.Failure is null, run.Failure + "; " + seen);
        Assert.True(run.Done, $"the test ran out of time at {run.Stage}; last {run.State}; " + seen);

        // Every reward flight, whether photographed or not, was drawn inside the window.
        Assert.All(air.Tracks, track => Assert.True(track.Outside.Count == 0, $"drawn outside the window: {track}"));
        var jackpotFlight = run.Flying[BoardRewardType.Jackpot];
        var chestFlight = run.Flying[BoardRewardType.CardsChest];
        foreach (var shot in new[] { jackpotFlight, chestFlight })
        {
            Assert.True(File.Exists(shot.Path), shot.Path);
            Assert.True(shot.Track.ShotProgress is > 0.1f and < 0.9f, $"the reward was not in the air: {shot.Track}");
            Assert.True(shot.Locked, $"the board's input is open while a reward flies: {shot.Path}");

            // The flag it flies to already hangs on the panel, empty until the reward lands.
            Assert.True(shot.Flags.Any(flag => flag is { Banner: true, Sprite: null }), $"no empty flag waits in {shot.Path}: {Describe(shot.Flags)}");
        }

        // The later flight passes the earlier reward's flag, which shows its amount.
        var (earlier, later) = jackpotFlight.Frame < chestFlight.Frame ? (jackpotFlight, chestFlight) : (chestFlight, jackpotFlight);
        string earlierSprite = ReferenceEquals(earlier, jackpotFlight) ? ShellRewardArt.JackpotSprite : ShellRewardArt.ChestSprite;
        Assert.Contains(later.Flags, flag => flag.Sprite == earlierSprite);

        var jackpot = run.Landed[BoardRewardType.Jackpot];
        Assert.Contains(jackpot.Flags, flag => flag is { Sprite: ShellRewardArt.JackpotSprite, Amount: "2.5K" });
        var chest = run.Landed[BoardRewardType.CardsChest];
        Assert.Contains(chest.Flags, flag => flag is { Sprite: ShellRewardArt.ChestSprite, Amount: null });
        Assert.All(run.Landed.Values, landing => Assert.False(landing.Locked, $"the input stays locked after the reward landed: {landing.Path}"));
        Assert.True(File.Exists(run.CaptionShot), $"the chest's caption never came up over the board; last {run.CaptionSeen}");
        Assert.True(run.CaptionStood is { } stood && stood < LevelScene.CaptionSeconds * 1.5,
            $"the chest's caption stood {run.CaptionStood} s of game time after it came up");

        var rays = run.RayShot!;
        Assert.True(File.Exists(rays.Shot), rays.Shot);
        Assert.True(rays.Rays >= 2 && rays.Drawn.Count == rays.Rays * 2, $"{rays.Rays} rays in the air and {rays.Drawn.Count / 2} drawn in {rays.Shot}");
    }

    // One frame of the run: what flies is noted first, then the test shoots and moves the run on.
    private static void Frame(AppRoot root, RaylibBackend backend, LevelScene level, AirLog air, HeldShots shots, Run run)
    {
        var window = new Vector2(backend.Window.Width, backend.Window.Height);
        bool covered = WindowDriver.LobbyPopupShows(root.Runtime);
        run.State = $"{level.BoardRewards.ActiveLogics.Count} logics, {level.BoardRewards.CollectedBoardReward.Count} collected, moves {level.Moves}, "
            + $"state {level.State}, playable {level.IsPlayable}";
        if (level.BoardRewards.CollectedBoardReward.Count != run.Collected)
        {
            run.Collected = level.BoardRewards.CollectedBoardReward.Count;
            run.Journal.Add($"frame {run.Frames}: {string.Join(" and ", level.BoardRewards.CollectedBoardReward)} collected at moves {level.Moves};");
        }

        NoteRewards(root, level, backend, window, covered, air, shots, run);
        NoteRays(level, backend, window, covered, air, shots, run);
        run.Idle = level.IsPlayable && !air.InAir().Any() ? run.Idle + 1 : 0;
        Caption(root, level, shots, run);

        if (run.Stage == Stage.Rewards)
        {
            Rewards(root.Runtime, level, covered, air, shots, run);
        }
        else if (run.Stage != Stage.Shot)
        {
            Blaster(level, run);
        }
    }

    private static void NoteRewards(AppRoot root, LevelScene level, RaylibBackend backend, Vector2 window, bool covered, AirLog air, HeldShots shots, Run run)
    {
        run.Effects.Clear();
        level.FlightRoot.GetComponentsInChildren(run.Effects);
        foreach (var effect in run.Effects)
        {
            var type = effect.SceneObject.Name.StartsWith("Jackpot", StringComparison.Ordinal) ? BoardRewardType.Jackpot : BoardRewardType.CardsChest;
            var logic = level.BoardRewards.ActiveLogics.OfType<BaseBoardRewardLogic>().FirstOrDefault(logic => logic.RewardTypeToCollect == type);
            float progress = logic?.FlyRequest is { Path: [{ StartPoint: { } from }, ..] and [.., { EndPoint: { } to }] }
                ? Progress(effect.Transform.Position, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y))
                : 0f;
            run.Pictures.Clear();
            effect.SceneObject.GetComponentsInChildren(run.Pictures);
            var drawn = run.Pictures.Where(picture => picture.IsVisible && picture.Sprite is not null && picture.DrawnSize.X > 0f)
                .Select(picture => level.Camera.WorldToWindowPoint(picture.Transform.Position, backend.Window.Letterbox)).ToList();
            var track = air.Note(effect.SceneObject, Reward + " " + type, progress, drawn, window, covered);

            // One shot of each reward, taken while it is well on its way and nothing covers it.
            if (run.Stage == Stage.Rewards && !run.Flying.ContainsKey(type) && track is { Seen: true, Progress: > 0.2f and < 0.85f })
            {
                bool locked = InputBlockService.Instance?.Locks.Contains(type.ToString()) == true
                    && root.AppObject?.GetComponent<EventSystem>() is { Enabled: false };
                track.Shoot(shots.Take($"board-reward-{type}-in-flight.png"));
                run.Flying[type] = new Shot(track.Shot!, run.Frames, track, Flags(level), locked);
            }
        }
    }

    private static void NoteRays(LevelScene level, RaylibBackend backend, Vector2 window, bool covered, AirLog air, HeldShots shots, Run run)
    {
        run.Rays.Clear();
        level.GridData.BlocksContainer.GetComponentsInChildren(run.Rays);
        foreach (var blaster in run.Rays.Where(blaster => blaster.ActiveRayCount > 0))
        {
            run.Lines.Clear();
            blaster.SceneObject.GetComponentsInChildren(run.Lines);
            var drawn = new List<Vector2>();
            foreach (var line in run.Lines.Where(line => line.IsVisible))
            {
                drawn.Add(level.Camera.WorldToWindowPoint(line.GetPosition(0), backend.Window.Letterbox));
                drawn.Add(level.Camera.WorldToWindowPoint(line.GetPosition(1), backend.Window.Letterbox));
            }

            // The rays start one after another: the shot is taken again whenever more are in the air than in the last.
            var track = air.Note(blaster, Rays, 0f, drawn, window, covered);
            if (run.Stage == Stage.Fired && track.Seen && blaster.ActiveRayCount >= 2 && blaster.ActiveRayCount > (run.RayShot?.Rays ?? 0))
            {
                track.Shoot(shots.Take("colour-blaster-rays-in-flight.png"));
                run.RayShot = new RayShot(track.Shot!, blaster.ActiveRayCount, drawn);
            }
        }

        if (run.Stage == Stage.Fired && run.RayShot is not null && run.Rays.All(blaster => blaster.ActiveRayCount == 0))
        {
            run.Stage = Stage.Shot;
        }
    }

    // The chest's caption comes up once the chest is found and fades away again on its own, in game time.
    private static void Caption(AppRoot root, LevelScene level, HeldShots shots, Run run)
    {
        var label = level.RewardCaption.Text!.Texts[0];
        if (!run.Flying.ContainsKey(BoardRewardType.CardsChest))
        {
            return;
        }

        run.CaptionSeen = $"{label.Text} at {label.Color.A}";
        double now = root.Runtime.Time.UnscaledTime;
        if (run.CaptionShownAt is null && label.Color.A > 0.9f && label.Text == "Card Chest")
        {
            run.CaptionShownAt = now;
            run.CaptionShot = shots.Take("board-reward-caption-shown.png");
        }
        else if (run.CaptionShownAt is { } shownAt && run.CaptionStood is null && label.Color.A <= 0f)
        {
            run.CaptionStood = now - shownAt;
            shots.Take("board-reward-caption-gone.png");
        }
    }

    private static void Rewards(GameRuntime runtime, LevelScene level, bool covered, AirLog air, HeldShots shots, Run run)
    {
        foreach (var type in new[] { BoardRewardType.Jackpot, BoardRewardType.CardsChest })
        {
            bool inAir = air.InAir().Any(track => track.Kind == Reward + " " + type);
            if (run.Flying.ContainsKey(type) && !run.Landed.ContainsKey(type) && !inAir && !covered && Flags(level).Any(flag => flag.Sprite == SpriteOf(type)))
            {
                run.Landed[type] = new Landing(shots.Take($"board-reward-{type}-landed.png"), Flags(level), InputBlockService.Instance?.IsInputLocked == true);
            }
        }

        if (run.Restarting is { } before)
        {
            // The level has been asked to start again: the attempt begins on a fresh board that nothing covers.
            if (level.State == GameState.InProgress && !covered && level.Holder.Field is { } field && !ReferenceEquals(field, before))
            {
                run.Restarting = null;
                run.BotPlays = true;
                run.AttemptFrame = air.Frame;
            }

            return;
        }

        // A reward that flew and landed unseen gets no second flight in its attempt, and a level that ended brings
        // up the lobby's popup over the board: the level is played again.
        bool missed = air.Tracks.Any(track => track.Kind.StartsWith(Reward, StringComparison.Ordinal) && track.Shot is null && track.LastFrame < air.Frame
            && track.FirstFrame > run.AttemptFrame);
        bool ended = level.State is GameState.Completed or GameState.Failed;
        if (missed || ended || run.Frames - run.AttemptFrame > RewardFrames)
        {
            // The bot would go on to the next level under the popup: the test answers the popup itself.
            run.BotPlays = false;
            run.EndedFrame ??= run.Frames;
            if (ended && !covered)
            {
                if (run.Frames - run.EndedFrame > PopupFrames)
                {
                    run.Failure = $"the level ended at frame {run.EndedFrame} and no lobby popup came up in {PopupFrames} frames";
                }

                return;
            }

            run.Journal.Add($"frame {run.Frames}: attempt {run.Restarts + 1} given up ({(missed ? "a reward flew unseen" : ended ? "the level ended" : "out of frames")}); {run.State};");
            if (++run.Restarts >= Attempts)
            {
                run.Failure = $"no attempt of {Attempts} showed both rewards in flight and landed";
                return;
            }

            run.Flying.Clear();
            run.Landed.Clear();
            run.CaptionShownAt = null;
            run.CaptionStood = null;
            run.Restarting = level.Holder.Field;
            run.EndedFrame = null;
            if (!ended)
            {
                _ = level.Replace(level.CurrentLevel);
            }
            else if (WindowDriver.PlayOnButton(runtime) is { } playOn)
            {
                playOn.Click();
            }
            else
            {
                run.Failure = "the lobby's popup shows no button to play on";
            }

            return;
        }

        // Once both have landed the test's bot stops: the board is the test's, and the level never ends under it.
        if (run.Landed.Count == 2 && run.CaptionStood is not null)
        {
            run.BotPlays = false;
            run.Stage = Stage.Place;
        }
    }

    // A colour blaster is put on a plain tile near the board's middle and fired through the board's touch, each only
    // once the board has waited for the player a few frames in a row.
    private static void Blaster(LevelScene level, Run run)
    {
        if (level.Holder.Field is not { } field)
        {
            return;
        }

        switch (run.Stage)
        {
            case Stage.Place when run.Idle >= IdleFrames:
                if (++run.Blasters > Attempts)
                {
                    run.Failure = $"no rays seen from {Attempts} colour blasters; {run.BlasterLog}";
                    return;
                }

                run.Cell = PlainCellNearMiddle(field);
                level.Holder.PlaceTileWithConfiguration(run.Cell, TileType.COLOR_BLASTER, NoConfiguration);
                run.StageFrame = run.Frames;
                run.Stage = Stage.Placed;
                break;
            case Stage.Placed when field.GetTopTileOrNull(run.Cell) is { Type: TileType.COLOR_BLASTER } && run.Idle >= IdleFrames:
                level.Holder.Touch(run.Cell);
                level.Holder.Interact(run.Cell);
                run.StageFrame = run.Frames;
                run.Stage = Stage.Fired;
                break;
            case Stage.Placed or Stage.Fired when run.Frames - run.StageFrame > BlasterFrames:
                run.BlasterLog += $" blaster {run.Blasters} at {run.Cell} stuck {run.Stage}, top {field.GetTopTileOrNull(run.Cell)?.Type};";
                run.Stage = Stage.Place;
                break;
        }
    }

    private static Position PlainCellNearMiddle(Field field)
    {
        var tiles = field.AllTiles().Where(tile => tile.Type is >= TileType.RED_BLOCK and <= TileType.PURPLE_BLOCK
            && ReferenceEquals(field.GetTopTileOrNull(tile.Position), tile)).ToList();
        Assert.NotEmpty(tiles);
        double x = tiles.Average(tile => tile.Position.X);
        double y = tiles.Average(tile => tile.Position.Y);
        return tiles.MinBy(tile => Math.Abs(tile.Position.X - x) + Math.Abs(tile.Position.Y - y))!.Position;
    }

    private static float Progress(Vector2 at, Vector2 from, Vector2 to)
    {
        var way = to - from;
        return way.LengthSquared() < 1e-6f ? 1f : Vector2.Dot(at - from, way) / way.LengthSquared();
    }

    private static string SpriteOf(BoardRewardType type) => type == BoardRewardType.Jackpot ? ShellRewardArt.JackpotSprite : ShellRewardArt.ChestSprite;

    // The assigned flags of the row as drawn: whether the banner shows, its icon and its amount.
    private static List<Flag> Flags(LevelScene level) =>
        level.RewardFlags.SceneObject.GetComponentsInChildren<BoardRewardFlagItemView>()
            .Where(flag => !ReferenceEquals(flag, level.RewardFlags.Placeholder))
            .Select(flag => new Flag(
                flag.Icon!.SceneObject.Parent!.ActiveInHierarchy,
                flag.Icon is { Enabled: true, Sprite: { } sprite } ? sprite.Name : null,
                flag.AmountText is { } text && text.SceneObject.ActiveInHierarchy ? text.Text : null))
            .ToList();

    private static string Describe(IEnumerable<Flag> flags) => string.Join(", ", flags);

    private enum Stage
    {
        Rewards,
        Place,
        Placed,
        Fired,
        Shot,
    }

    /// <summary>The run's progress, kept between frames.</summary>
    private sealed class Run
    {
        public int Frames { get; set; }

        public Stage Stage { get; set; }

        public bool BotPlays { get; set; } = true;

        public string State { get; set; } = "never loaded";

        public int Idle { get; set; }

        public int AttemptFrame { get; set; }

        public int Restarts { get; set; }

        public int Collected { get; set; }

        public string Play { get; set; } = "not played";

        public int? EndedFrame { get; set; }

        /// <summary>The board of the attempt given up, while the level starts again.</summary>
        public object? Restarting { get; set; }

        public Dictionary<BoardRewardType, Shot> Flying { get; } = [];

        public Dictionary<BoardRewardType, Landing> Landed { get; } = [];

        public double? CaptionShownAt { get; set; }

        public double? CaptionStood { get; set; }

        public string? CaptionShot { get; set; }

        public string CaptionSeen { get; set; } = "never";

        public Position Cell { get; set; }

        public int StageFrame { get; set; }

        public int Blasters { get; set; }

        public string BlasterLog { get; set; } = string.Empty;

        public RayShot? RayShot { get; set; }

        public string? Failure { get; set; }

        /// <summary>What happened in the run, for a failure's message.</summary>
        public List<string> Journal { get; } = [];

        public bool Done => Stage == Stage.Shot;

        public List<FlyEffectBase> Effects { get; } = [];

        public List<SpriteRenderer> Pictures { get; } = [];

        public List<ColorBlasterRaysEffect> Rays { get; } = [];

        public List<LineRenderer> Lines { get; } = [];
    }

    private sealed record Flag(bool Banner, string? Sprite, string? Amount);

    private sealed record Shot(string Path, int Frame, AirTrack Track, List<Flag> Flags, bool Locked);

    private sealed record RayShot(string Shot, int Rays, List<Vector2> Drawn);

    private sealed record Landing(string Path, List<Flag> Flags, bool Locked);
}
