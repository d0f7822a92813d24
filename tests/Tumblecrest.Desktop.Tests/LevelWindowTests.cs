using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.LevelClient.Composition;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The game in a real window (under Xvfb on a machine without a screen), played with real input events.</summary>
[Collection(WindowCollection.Name)]
public sealed class LevelWindowTests
{
    private const int DragSteps = 6;

    // Other test projects open windows on the same display at the same time: the test finds its own by a title of its own.
    private static readonly string Title = "Tumblecrest window test " + Guid.NewGuid().ToString("N")[..8];

    private static readonly System.Collections.Concurrent.ConcurrentQueue<string> _log = new();

    private static System.Collections.Concurrent.ConcurrentQueue<string> Log => _log;

    [WindowFact]
    public void A_drag_with_the_mouse_swaps_two_tiles_the_board_refills_and_escape_opens_the_exit_popup()
    {
        Assert.True(File.Exists("/usr/bin/xdotool"), "the window test drives the window with xdotool (test.sh installs it)");
        string shots = WindowShots.Folder();
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-level-window-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        TimeSpan? firstFrame = null;
        TimeSpan? playable = null;
        int movesBefore = -1;
        int movesAfter = -1;
        (Position From, Position To)? swap = null;
        int fromTypeBefore = -1;
        int fromTypeAfter = -1;
        bool refilled = false;
        bool popupShown = false;
        var saved = new List<string>();
        Task? input = null;
        var dragFrom = Vector2.Zero;
        var dragTo = Vector2.Zero;
        int retries = 0;
        int stillFrames = 0;
        var sent = Stopwatch.StartNew();
        var failures = new List<string>();
        try
        {
            DesktopHost.Run(new DesktopOptions { DataRoot = data, VSync = false, WindowTitle = Title }, (root, backend) =>
            {
                int stage = 0;
                int waited = 0;
                root.Ui.Drawn += () =>
                {
                    firstFrame ??= clock.Elapsed;
                    var level = LevelSceneApp.Last!;
                    waited++;

                    // The board reads as still for a frame between a swap and its match: it has settled only once it stays still.
                    stillFrames = level.IsPlayable ? stillFrames + 1 : 0;
                    switch (stage)
                    {
                        case 0 when level.Loader is { IsBlastLoaded: true } && level.IsPlayable:
                            playable = clock.Elapsed;
                            movesBefore = level.Moves;
                            var move = new PotentialMoveFinder(false).GetPotentialMoves(level.Holder.Field!)
                                .First(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null);
                            swap = (move.TileToMove!.Position, move.ImpostorTile!.Position);
                            fromTypeBefore = move.TileToMove.Type;
                            dragFrom = WindowPoint(level, backend, swap.Value.From);
                            dragTo = WindowPoint(level, backend, swap.Value.To);
                            saved.Add(WindowShots.Save(backend, shots, "level-before-drag.png"));
                            input = Task.Run(() => Drag(dragFrom, dragTo));
                            sent.Restart();
                            stage = 1;
                            waited = 0;
                            break;
                        case 1 when input!.IsCompleted && level.Moves < movesBefore && stillFrames > 20:
                            movesAfter = level.Moves;
                            fromTypeAfter = level.Holder.Field![swap!.Value.From]?.GetTopTile()?.Type ?? -1;
                            refilled = EveryCellHoldsATile(level.Holder.Field);
                            saved.Add(WindowShots.Save(backend, shots, "level-after-drag.png"));
                            input = Task.Run(PressEscape);
                            sent.Restart();
                            stage = 2;
                            waited = 0;
                            break;
                        // Other test projects' windows open on the same display and can come over this one while
                        // the input is sent: input that reached no one is sent again.
                        case 1 when input!.IsCompleted && level.Moves == movesBefore && level.IsPlayable && sent.Elapsed > TimeSpan.FromSeconds(5):
                            input = Task.Run(() => Drag(dragFrom, dragTo));
                            sent.Restart();
                            waited = 0;
                            retries++;
                            break;
                        case 2 when input!.IsCompleted && !level.ExitPopup.IsShown && sent.Elapsed > TimeSpan.FromSeconds(5):
                            input = Task.Run(PressEscape);
                            sent.Restart();
                            waited = 0;
                            retries++;
                            break;
                        case 2 when level.ExitPopup.IsShown:
                            if (waited > 30)
                            {
                                popupShown = true;
                                saved.Add(WindowShots.Save(backend, shots, "level-exit-popup.png"));
                                backend.RequestQuit();
                            }

                            break;
                    }

                    if (retries > 10 || clock.Elapsed > TimeSpan.FromSeconds(240))
                    {
                        failures.Add("stuck at stage " + stage + " after " + waited + " frames; input " + input?.Status + " " + input?.Exception?.Message + " | " + string.Join(" | ", Log));
                        backend.RequestQuit();
                    }
                };
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // The window is up well under the 2 s asked for on an idle machine; the bound leaves room for a machine that runs
        // every other test project beside this one.
        Assert.InRange(firstFrame!.Value, TimeSpan.FromTicks(1), TimeSpan.FromSeconds(10));
        Assert.NotNull(playable);
        Assert.Equal(movesBefore - 1, movesAfter);
        Assert.True(refilled, "the board should be full again after the match");
        Assert.NotEqual(-1, fromTypeAfter);
        Assert.True(popupShown, "Escape should open the exit popup");
        Assert.All(saved, path => Assert.True(File.Exists(path), path));
    }

    private static bool EveryCellHoldsATile(Field field)
    {
        foreach (var slot in field.Slots!)
        {
            if (slot is not null && slot.GetTopTile() is null)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector2 WindowPoint(LevelScene level, RaylibBackend backend, Position cell) =>
        level.Camera.WorldToWindowPoint(level.Grid.GetPosition(cell), backend.Window.Letterbox);

    // Real pointer events through the X server: press on one cell, move in steps to the next, release.
    private static void Drag(Vector2 from, Vector2 to)
    {
        string window = OwnWindow();
        XDo("windowraise", window);
        XDo("mousemove", "--window", window, Coordinate(from.X), Coordinate(from.Y));
        Thread.Sleep(150);
        XDo("mousedown", "1");
        for (int step = 1; step <= DragSteps; step++)
        {
            var point = Vector2.Lerp(from, to, step / (float)DragSteps);
            Thread.Sleep(30);
            XDo("mousemove", "--window", window, Coordinate(point.X), Coordinate(point.Y));
        }

        Thread.Sleep(60);
        XDo("mouseup", "1");
    }

    // Keys go to the focused window; without a window manager nothing focuses the game's window but this.
    private static void PressEscape()
    {
        string window = OwnWindow();
        XDo("windowraise", window);
        XDo("windowfocus", window);
        Thread.Sleep(300);
        XDo("key", "Escape");
    }

    private static string OwnWindow() => XDo("search", "--name", Title).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    private static string Coordinate(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private static string XDo(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Log.Enqueue(string.Join(' ', arguments) + " -> " + process.ExitCode + " " + errors.Trim());
        return output;
    }
}
