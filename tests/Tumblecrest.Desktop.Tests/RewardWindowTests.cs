using System.Diagnostics;
using System.Numerics;
using Tumblecrest.Client.LevelClient.Composition;
using Tumblecrest.Client.LevelClient.Effects.Rays;
using Tumblecrest.Client.LevelClient.Rewards;
using Tumblecrest.Client.LevelClient.Scene;
using Tumblecrest.Client.MetaCore.Kinds;
using Tumblecrest.Client.MetaCore.Popups;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The game in a real window with the bot playing: board rewards flying from a matched tile to their flags with the
/// input held, the caption that names the chest fading away again, and the rays of a colour blaster put on the board
/// and tapped.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RewardWindowTests
{
    private static readonly CompositeConfiguration NoConfiguration = new([], null);

    private readonly WindowDriver _window = new("Tumblecrest reward test");

    [WindowFact]
    public void Board_rewards_fly_to_their_flags_and_colour_blaster_rays_are_drawn_mid_flight()
    {
        WindowDriver.RequireXdotool();
        string shots = _window.Shots;
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-reward-window-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        var effects = new List<BlastRewardFlyEffect>();
        var pictures = new List<SpriteRenderer>();
        var flying = new Dictionary<BoardRewardType, Shot>();
        var landed = new Dictionary<BoardRewardType, Landing>();
        var settled = new Dictionary<BoardRewardType, int>();
        var rays = new List<ColorBlasterRaysEffect>();
        var lines = new List<LineRenderer>();
        RayShot? rayShot = null;
        TimeSpan? captionShown = null;
        string captionSeen = "never";
        TimeSpan? captionGone = null;
        string? captionShot = null;
        Task? tap = null;
        int taps = 0;
        int placed = 0;
        int placedFrame = -1;
        Position? placedCell = null;
        string state = "never loaded";
        int frames = 0;
        try
        {
            DesktopHost.Run(new DesktopOptions { DataRoot = data, VSync = false, WindowTitle = _window.Title, Bot = true, Seed = 7 }, (root, backend) =>
            {
                root.Ui.Drawn += () =>
                {
                    frames++;
                    var level = LevelSceneApp.Last!;
                    if (level.FlightRoot is null || level.Loader is not { IsBlastLoaded: true })
                    {
                        return;
                    }

                    state = $"{level.BoardRewards.ActiveLogics.Count} logics, {level.BoardRewards.CollectedBoardReward.Count} collected, moves {level.Moves}";
                    var window = new Vector2(backend.Window.Width, backend.Window.Height);
                    foreach (var logic in level.BoardRewards.ActiveLogics.OfType<BaseBoardRewardLogic>())
                    {
                        var type = logic.RewardTypeToCollect;
                        if (!flying.ContainsKey(type) && logic.FlyRequest is { Path: [var from, var to] } && Flying(level, effects) is { } effect)
                        {
                            float progress = Progress(effect.Transform.Position, from, to);
                            if (progress is > 0.3f and < 0.7f && Unobstructed(root.Runtime))
                            {
                                pictures.Clear();
                                effect.SceneObject.GetComponentsInChildren(pictures);
                                var drawn = pictures.Where(picture => picture.IsVisible && picture.Sprite is not null && picture.DrawnSize.X > 0f)
                                    .Select(picture => level.Camera.WorldToWindowPoint(picture.Transform.Position, backend.Window.Letterbox)).ToList();
                                bool locked = InputBlockService.Instance?.Locks.Contains(type.ToString()) == true
                                    && root.AppObject?.GetComponent<EventSystem>() is { Enabled: false };
                                flying[type] = new Shot(WindowShots.Save(backend, shots, $"board-reward-{type}-in-flight.png"), frames, progress, drawn, window,
                                    Flags(level), level.RewardCaption.Text?.Text ?? string.Empty, locked);
                            }
                        }

                        // After landing, once the flag shows the reward.
                        if (flying.ContainsKey(type) && !landed.ContainsKey(type) && Flying(level, effects) is null && Flags(level).Any(flag => flag.Sprite == SpriteOf(type)))
                        {
                            settled[type] = settled.GetValueOrDefault(type) + 1;
                        }

                        bool shown = settled.GetValueOrDefault(type) > 0;
                        if (!landed.ContainsKey(type) && shown && Unobstructed(root.Runtime))
                        {
                            landed[type] = new Landing(WindowShots.Save(backend, shots, $"board-reward-{type}-landed.png"), Flags(level),
                                InputBlockService.Instance?.IsInputLocked == true);
                        }
                    }

                    // The chest's caption comes up once the chest is found and fades away again on its own.
                    var label = level.RewardCaption.Text!.Texts[0];
                    if (flying.ContainsKey(BoardRewardType.CardsChest))
                    {
                        captionSeen = $"{label.Text} at {label.Color.A}, state {level.RewardCaption.Animator?.Animator.GetCurrentStateInfo(0).NameHash}";
                    }

                    if (flying.ContainsKey(BoardRewardType.CardsChest) && captionShown is null && label.Color.A > 0.9f && label.Text == "Card Chest")
                    {
                        captionShown = clock.Elapsed;
                        captionShot = WindowShots.Save(backend, shots, "board-reward-caption-shown.png");
                    }

                    if (captionShown is { } shownAt && captionGone is null && label.Color.A <= 0f)
                    {
                        captionGone = clock.Elapsed - shownAt;
                        WindowShots.Save(backend, shots, "board-reward-caption-gone.png");
                    }

                    // Once the rewards have landed, a colour blaster is put on a plain tile near the board's middle and
                    // fired with a tap on its cell, between the bot's moves. A real tap can fall while the bot's move
                    // holds the board; after two, the blaster is tapped through the board's own touch, as the bot taps.
                    if (rayShot is null && landed.Count == 2 && tap is not { IsCompleted: false } && level.State == GameState.InProgress && level.Holder.Field is { } field)
                    {
                        if (placedCell is { } cell && field.GetTopTileOrNull(cell) is { Type: TileType.COLOR_BLASTER })
                        {
                            if (taps < 2)
                            {
                                var point = WindowDriver.CellPoint(level, backend, cell);
                                taps++;
                                tap = Task.Run(() => _window.Click(point));
                            }
                            else if (level.IsPlayable)
                            {
                                taps++;
                                level.Holder.Touch(cell);
                                level.Holder.Interact(cell);
                            }
                        }
                        else if (placedFrame < 0 || frames - placedFrame > 120)
                        {
                            placedFrame = frames;
                            placed++;
                            placedCell = PlainCellNearMiddle(field);
                            level.Holder.PlaceTileWithConfiguration(placedCell.Value, TileType.COLOR_BLASTER, NoConfiguration);
                        }
                    }

                    if (rayShot is null)
                    {
                        rays.Clear();
                        level.GridData.BlocksContainer.GetComponentsInChildren(rays);
                        if (rays.FirstOrDefault(effect => effect.ActiveRayCount >= 2) is { } blaster && Unobstructed(root.Runtime))
                        {
                            lines.Clear();
                            blaster.SceneObject.GetComponentsInChildren(lines);
                            var ends = lines.Select(line => level.Camera.WorldToWindowPoint(line.GetPosition(1), backend.Window.Letterbox)).ToList();
                            rayShot = new RayShot(WindowShots.Save(backend, shots, "colour-blaster-rays-in-flight.png"), frames, blaster.ActiveRayCount, ends, window);
                        }
                    }

                    if ((landed.Count == 2 && rayShot is not null && captionGone is not null) || clock.Elapsed > TimeSpan.FromSeconds(90))
                    {
                        backend.RequestQuit();
                    }
                };
            });
        }
        finally
        {
            tap?.Wait();
            Directory.Delete(data, recursive: true);
        }

        Assert.True(landed.Count == 2, $"{flying.Count} rewards seen flying and {landed.Count} landed in {frames} frames; last {state}");
        var jackpotFlight = flying[BoardRewardType.Jackpot];
        var chestFlight = flying[BoardRewardType.CardsChest];
        foreach (var shot in new[] { jackpotFlight, chestFlight })
        {
            Assert.True(File.Exists(shot.Path), shot.Path);
            Assert.True(shot.Drawn.Count > 0, $"no reward picture drawn in {shot.Path}");
            Assert.All(shot.Drawn, point => Assert.True(
                point.X >= 0f && point.Y >= 0f && point.X <= shot.Window.X && point.Y <= shot.Window.Y, $"a reward drawn outside the window at {point} in {shot.Path}"));

            Assert.True(shot.Locked, $"the board's input is open while a reward flies: {shot.Path}");

            // The flag it flies to already hangs on the panel, empty until the reward lands.
            Assert.True(shot.Flags.Any(flag => flag is { Banner: true, Sprite: null }), $"no empty flag waits in {shot.Path}: {Describe(shot.Flags)}");
        }

        // The later flight passes the earlier reward's flag, which shows its amount.
        var (earlier, later) = jackpotFlight.Frame < chestFlight.Frame ? (jackpotFlight, chestFlight) : (chestFlight, jackpotFlight);
        string earlierSprite = ReferenceEquals(earlier, jackpotFlight) ? ShellRewardArt.JackpotSprite : ShellRewardArt.ChestSprite;
        Assert.Contains(later.Flags, flag => flag.Sprite == earlierSprite);

        var jackpot = landed[BoardRewardType.Jackpot];
        Assert.Contains(jackpot.Flags, flag => flag is { Sprite: ShellRewardArt.JackpotSprite, Amount: "2.5K" });
        var chest = landed[BoardRewardType.CardsChest];
        Assert.Contains(chest.Flags, flag => flag is { Sprite: ShellRewardArt.ChestSprite, Amount: null });
        Assert.True(captionShown is not null && File.Exists(captionShot), $"the chest's caption never came up over the board; last {captionSeen}");
        Assert.True(captionGone is { } gone && gone < TimeSpan.FromSeconds(LevelScene.CaptionSeconds * 3), $"the chest's caption still stands {captionGone} after it came up");
        Assert.All(landed.Values, landing => Assert.False(landing.Locked, $"the input stays locked after the reward landed: {landing.Path}"));

        Assert.True(rayShot is not null, $"no colour-blaster rays seen in {frames} frames after {placed} blasters placed and {taps} taps on them");
        Assert.True(File.Exists(rayShot.Path), rayShot.Path);
        Assert.All(rayShot.Heads, point => Assert.True(
            point.X >= 0f && point.Y >= 0f && point.X <= rayShot.Window.X && point.Y <= rayShot.Window.Y, $"a ray ends outside the window at {point} in {rayShot.Path}"));
    }

    // The bot goes on to the next level under the lobby's popup of the last one: a shot is taken only without it.
    private static bool Unobstructed(GameRuntime runtime) =>
        WindowDriver.FindLabel(runtime, ShellLobby.NextText) is null && WindowDriver.FindLabel(runtime, ShellLobby.AgainText) is null;

    private static BlastRewardFlyEffect? Flying(LevelScene level, List<BlastRewardFlyEffect> effects)
    {
        effects.Clear();
        level.FlightRoot.GetComponentsInChildren(effects);
        return effects.FirstOrDefault();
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

    private sealed record Flag(bool Banner, string? Sprite, string? Amount);

    private sealed record Shot(string Path, int Frame, float Progress, List<Vector2> Drawn, Vector2 Window, List<Flag> Flags, string Caption, bool Locked);

    private sealed record RayShot(string Path, int Frame, int Rays, List<Vector2> Heads, Vector2 Window);

    private sealed record Landing(string Path, List<Flag> Flags, bool Locked);
}
