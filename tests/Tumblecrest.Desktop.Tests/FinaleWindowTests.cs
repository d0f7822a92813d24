using System.Diagnostics;
using System.Numerics;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A level won in a real window with moves to spare: the moves left become rockets, and they and the boosters that
/// stood on the board go off one after another while the coins count up to the payout; only then does the lobby's
/// popup come over the board. The bot plays the level and stops at the win; nothing touches the board after it.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Ninth)]
public sealed class FinaleWindowTests(ITestOutputHelper output)
{
    /// <summary>The frames the popup is looked at before the window closes.</summary>
    private const int PopupFrames = 30;

    private readonly WindowDriver _window = new("Tumblecrest finale test");

    [WindowFact]
    public void A_won_levels_moves_left_and_boosters_go_off_and_the_coins_reach_the_payout_before_the_popup_comes()
    {
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-finale-window-" + Guid.NewGuid().ToString("N"));
        var watchdog = Stopwatch.StartNew();
        using var shots = new HeldShots(_window.Shots);
        var run = new Run();
        try
        {
            // The level plays on game time twice real time; the bot's waits run on the runtime's clock, so they shrink
            // with it. From the win on, every frame steps a thirtieth of a second, as at sixty frames a second: the
            // moves badge's punch swings three times in a blink of 0.16 s, and steps as long as a loaded machine's
            // frames (a tenth of a second and more) draw none of it at its height.
            var clock = new FinaleClock();
            DesktopHost.Run(new DesktopOptions
            {
                Level = true,
                DataRoot = data,
                VSync = false,
                WindowTitle = _window.Title,
                GameTimeScale = 2,
                Clock = scaled => clock.Over(scaled),
            }, (root, backend) =>
            {
                var bot = new LevelBot(LevelSceneApp.Last!, seed: 11, root.Runtime);
                root.Ui.Drawn += () =>
                {
                    run.Frames++;
                    var level = LevelSceneApp.Last!;
                    WindowFocus.Keep(backend);
                    if (level.Loader is { IsBlastLoaded: true, IsLoadingInProgress: false })
                    {
                        Watch(level, run);
                        if (level.State == GameState.InProgress)
                        {
                            bot.Step();
                        }
                        else if (level.State == GameState.Completed)
                        {
                            clock.Fine = true;
                            Finale(root.Runtime, backend, level, shots, run);
                        }
                        else if (level.State == GameState.Failed)
                        {
                            run.Failure ??= "the bot ran out of moves before the goals were reached";
                        }
                    }

                    if (run.PopupFrames > PopupFrames || run.Failure is not null || watchdog.Elapsed > TimeSpan.FromMinutes(3))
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

        string seen = $"{run.Frames} frames ({watchdog.Elapsed.TotalSeconds:0} s), {run.Cells} cells for the moves, {run.OnBoard.Count} boosters on the board, "
            + $"{run.MadeFromMoves.Count} made from moves, {run.WentOff.Count} gone off; at the popup: {run.AtPopup}";
        output.WriteLine(seen);
        Assert.True(run.Failure is null, run.Failure + "; " + seen);
        Assert.True(run.PopupFrames > 0, "the lobby's popup never came; " + seen);
        Assert.True(run.Cells > 0, "the level was won with no moves left to turn into rockets; " + seen);
        Assert.Equal(run.Cells, run.MadeFromMoves.Count);
        Assert.NotEmpty(run.OnBoard);
        Assert.True(run.StoodAtPopup.Count == 0, "boosters still stood when the popup came: " + string.Join(", ", run.StoodAtPopup) + "; " + seen);
        Assert.False(run.EngineBusyAtPopup, "the board was still busy when the popup came; " + seen);
        Assert.Equal(run.Payout, run.ShownAtPopup);
        Assert.InRange(run.ShownAtConversion, 0, run.Payout - 1);
        Assert.True(run.BadgeOutside is null, run.BadgeOutside);
        // The badge's punch swings three times in a blink: a finale drawn in long steps can draw none of it at its
        // height, which the figures say.
        string steps = FormattableString.Invariant($"; the badge drawn at most {run.LargestBadge:0.00} times its size, finale steps up to {run.LongestStep:0.000} s");
        Assert.All(new[] { ("badge punched", run.BadgeShot), ("boosters going off", run.GoingOffShot), ("popup", run.PopupShot) },
            shot => Assert.True(shot.Item2 is not null && File.Exists(shot.Item2), $"missing shot of the {shot.Item1} ({shot.Item2}); " + seen + steps));
    }

    // The boosters of the finale: those on the board when the moves turn into rockets, and the rockets themselves.
    private static void Watch(LevelScene level, Run run)
    {
        if (ReferenceEquals(run.Level, level))
        {
            return;
        }

        run.Level = level;
        var events = level.Holder.CoreEvents;
        events.ConvertMovesToBoostersEvent += (targets, _) =>
        {
            run.Converting = true;
            run.Cells = targets.Length;
            run.ShownAtConversion = level.TopPanel.CoinsLeftText!.Score;
            foreach (var tile in level.Holder.Field!.AllTiles())
            {
                if (tile.IsBooster && ReferenceEquals(level.Holder.Field.GetTopTileOrNull(tile.Position), tile))
                {
                    Note(tile, run.OnBoard, run);
                }
            }
        };
        events.SpawnEvents.TileReplaced += (_, tile) =>
        {
            if (run.Converting && tile.IsBooster)
            {
                Note(tile, run.MadeFromMoves, run);
            }
        };
        events.SpawnEvents.AllBoostersFromMovesSpawned += () => run.Converting = false;
    }

    private static void Note(Tile booster, List<Tile> into, Run run)
    {
        var component = booster.GetComponent<BoosterComponent>(ComponentType.Booster)!;
        if (component.Activated)
        {
            run.Failure ??= $"the booster {booster.Type}@{booster.Position} read as gone off when it appeared";
            return;
        }

        into.Add(booster);
        component.OnActivate += () => run.WentOff.Add(booster);
    }

    private static void Finale(Platform.Runtime.GameRuntime runtime, RaylibBackend backend, LevelScene level, HeldShots shots, Run run)
    {
        bool popup = WindowDriver.LobbyPopupShows(runtime);
        if (!popup)
        {
            run.LargestBadge = MathF.Max(run.LargestBadge, level.TopPanel.MovesLeftText!.Transform.LocalScale.X);
            run.LongestStep = MathF.Max(run.LongestStep, runtime.Time.DeltaTime);
            CheckBadge(backend, level, run);
            if (run.BadgeShot is null && level.TopPanel.MovesLeftText!.Transform.LocalScale.X > 1.15f)
            {
                run.BadgeShot = shots.Take("finale-moves-badge-punched.png");
            }

            // Halfway through, while the rest still stands.
            int standing = run.OnBoard.Count + run.MadeFromMoves.Count - run.WentOff.Count;
            if (run.GoingOffShot is null && run.WentOff.Count > 0 && run.WentOff.Count >= standing)
            {
                run.GoingOffShot = shots.Take("finale-boosters-going-off.png");
            }

            return;
        }

        if (run.PopupFrames++ > 0)
        {
            return;
        }

        var coins = level.SceneContext.InjectionBinder.GetInstance<CoinsCollectingController>();
        run.Payout = coins.GetScore();
        run.ShownAtPopup = level.TopPanel.CoinsLeftText!.Score;
        run.EngineBusyAtPopup = level.Holder.IsAnySystemActive();
        foreach (var booster in run.OnBoard.Concat(run.MadeFromMoves).Where(booster => !run.WentOff.Contains(booster)))
        {
            run.StoodAtPopup.Add(booster.Type + "@" + booster.Position);
        }

        run.AtPopup = $"coins shown {run.ShownAtPopup} of {run.Payout}, engine busy {run.EngineBusyAtPopup}";
        run.PopupShot = shots.Take("finale-level-complete-popup.png");
    }

    // The moves badge punches as each move flies off; it stays on its panel, in the design's screen and the window.
    private static void CheckBadge(RaylibBackend backend, LevelScene level, Run run)
    {
        if (run.BadgeOutside is not null)
        {
            return;
        }

        var badge = (RectTransform)level.TopPanel.MovesLeftText!.Transform;
        var panel = (RectTransform)level.TopPanel.Transform;
        var (min, max) = Bounds(badge);
        var (panelMin, panelMax) = Bounds(panel);
        var letterbox = backend.Window.Letterbox;
        var windowTopLeft = letterbox.DesignToWindow(new Vector2(min.X, Letterbox.DesignHeight - max.Y));
        var windowBottomRight = letterbox.DesignToWindow(new Vector2(max.X, Letterbox.DesignHeight - min.Y));
        const float tolerance = 0.5f;
        if (min.X < panelMin.X - tolerance || min.Y < panelMin.Y - tolerance || max.X > panelMax.X + tolerance || max.Y > panelMax.Y + tolerance)
        {
            run.BadgeOutside = $"the badge {min}..{max} at scale {badge.LocalScale} left its panel {panelMin}..{panelMax}";
        }
        else if (windowTopLeft.X < -tolerance || windowTopLeft.Y < -tolerance
                 || windowBottomRight.X > letterbox.WindowWidth + tolerance || windowBottomRight.Y > letterbox.WindowHeight + tolerance)
        {
            run.BadgeOutside = $"the badge {windowTopLeft}..{windowBottomRight} left the {letterbox.WindowWidth}x{letterbox.WindowHeight} window";
        }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])),
            Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])));
    }

    /// <summary>The scaled clock of play, and steps of a thirtieth of a second once <see cref="Fine"/>.</summary>
    private sealed class FinaleClock : Platform.Runtime.IFrameClock
    {
        private Platform.Runtime.IFrameClock? _scaled;

        public bool Fine { get; set; }

        public Platform.Runtime.IFrameClock Over(Platform.Runtime.IFrameClock scaled)
        {
            _scaled = scaled;
            return this;
        }

        public double NextFrameSeconds()
        {
            double seconds = _scaled!.NextFrameSeconds();
            return Fine ? 1.0 / 30 : seconds;
        }
    }

    private sealed class Run
    {
        public int Frames { get; set; }

        public LevelScene? Level { get; set; }

        public bool Converting { get; set; }

        public int Cells { get; set; } = -1;

        public long ShownAtConversion { get; set; } = -1;

        public List<Tile> OnBoard { get; } = [];

        public List<Tile> MadeFromMoves { get; } = [];

        public HashSet<Tile> WentOff { get; } = new(ReferenceEqualityComparer.Instance);

        public int PopupFrames { get; set; }

        public long Payout { get; set; } = -1;

        public long ShownAtPopup { get; set; } = -2;

        public bool EngineBusyAtPopup { get; set; }

        public List<string> StoodAtPopup { get; } = [];

        public string AtPopup { get; set; } = "no popup";

        public string? BadgeOutside { get; set; }

        public float LargestBadge { get; set; }

        public float LongestStep { get; set; }

        public string? GoingOffShot { get; set; }

        public string? BadgeShot { get; set; }

        public string? PopupShot { get; set; }

        public string? Failure { get; set; }
    }
}
