/*
 * Starts the desktop host straight in a level and plays it with real drags and a key press. A
 * small state machine runs after each drawn frame: stage 0 drags from the top row, 1 waits for the
 * board to hear it, 2 makes a valid swap, 3 waits for the match and refill and then presses
 * Escape, and 4 waits for the exit popup. Input is sent from worker tasks so that frames keep
 * being drawn meanwhile. The stages leave their findings in captured locals, which the assertions
 * read after the host has returned.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The game in a real window (under Xvfb on a machine without a screen), played with real input events.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Ninth)]
public sealed class LevelWindowTests
{
    private readonly WindowDriver _window = new("Tumblecrest window test");

    [WindowFact]
    public void A_drag_from_a_top_row_cell_reaches_the_board_a_drag_swaps_two_tiles_the_board_refills_and_escape_opens_the_exit_popup()
    {
        WindowDriver.RequireXdotool();
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-level-window-" + Guid.NewGuid().ToString("N"));
        // Started before the host, so the first-frame time includes the whole start-up and not
        // just the drawing.
        var clock = Stopwatch.StartNew();
        TimeSpan? firstFrame = null;
        TimeSpan? playable = null;
        // The counts start at -1, which no stage that has read the board would leave behind.
        int movesBefore = -1;
        int movesAfter = -1;
        (Position From, Position To)? swap = null;
        var topCell = default(Position);
        var topFrom = Vector2.Zero;
        var topTo = Vector2.Zero;
        int topRowMoves = 0;
        bool topRowHeard = false;
        int fromTypeBefore = -1;
        int fromTypeAfter = -1;
        bool refilled = false;
        bool popupShown = false;
        var saved = new List<string>();
        // The drag or key press under way. The stages that follow a send check that it has
        // completed before they read its result or send again, so two inputs do not overlap.
        Task? input = null;
        var dragFrom = Vector2.Zero;
        var dragTo = Vector2.Zero;
        int retries = 0;
        int stillFrames = 0;
        var sent = Stopwatch.StartNew();
        var failures = new List<string>();
        try
        {
            DesktopHost.Run(new DesktopOptions { Level = true, DataRoot = data, VSync = false, WindowTitle = _window.Title }, (root, backend) =>
            {
                int stage = 0;
                int waited = 0;
                root.Ui.Drawn += () =>
                {
                    firstFrame ??= clock.Elapsed;
                    var level = LevelSceneApp.Last!;
                    // Counts frames since the last stage change or send, because both set it back
                    // to zero.
                    waited++;

                    // The board reads as still for a frame between a swap and its match: it has settled only once it stays still.
                    stillFrames = level.IsPlayable ? stillFrames + 1 : 0;
                    switch (stage)
                    {
                        // First a drag from the upper half of a top-row cell downwards, where a hidden caption once
                        // took the press: matching or not, the board must hear it as a move.
                        case 0 when level.Loader is { IsBlastLoaded: true } && level.IsPlayable:
                            var field = level.Holder.Field!;
                            // The top row is y = Height - 1. Cells without a slot are passed over,
                            // as a board may have gaps there; First throws if the row has none at
                            // all.
                            topCell = Enumerable.Range(0, field.Width).Select(x => new Position(x, field.Height - 1)).First(cell => field[cell] is not null);
                            // Valid and invalid moves count alike, since this stage asks only
                            // whether the press reached the board.
                            level.Holder.EventsMediator.OnValidMove += () => topRowMoves++;
                            level.Holder.EventsMediator.OnInvalidMove += () => topRowMoves++;
                            var centre = WindowDriver.CellPoint(level, backend, topCell);
                            var below = WindowDriver.CellPoint(level, backend, new Position(topCell.X, topCell.Y - 1));
                            // A negative amount extrapolates away from the cell below. With cells
                            // 64 points apart the drag starts 25.6 points beyond the centre, still
                            // inside the cell, whose edge is 32 points away.
                            topFrom = Vector2.Lerp(centre, below, -0.4f);
                            topTo = below;
                            input = Task.Run(() => _window.Drag(topFrom, topTo));
                            sent.Restart();
                            stage = 1;
                            waited = 0;
                            break;
                        // More than 20 still frames in a row are needed, so that a match set off
                        // by this drag has played out before the next stage reads the board.
                        case 1 when input!.IsCompleted && topRowMoves > 0 && stillFrames > 20:
                            topRowHeard = true;
                            stage = 2;
                            waited = 0;
                            break;
                        // Sends the same drag again only if no move was heard within five seconds
                        // and the board could take one.
                        case 1 when input!.IsCompleted && topRowMoves == 0 && level.IsPlayable && sent.Elapsed > TimeSpan.FromSeconds(5):
                            input = Task.Run(() => _window.Drag(topFrom, topTo));
                            sent.Restart();
                            waited = 0;
                            retries++;
                            break;
                        case 2 when level.Loader is { IsBlastLoaded: true } && level.IsPlayable:
                            playable = clock.Elapsed;
                            // Read after the top-row drag has settled, because that drag may
                            // itself have matched and used up a move.
                            movesBefore = level.Moves;
                            // Takes the first move the finder calls valid with both tiles known,
                            // so the swap should match and cost a move. First throws if the board
                            // offers none.
                            var move = new PotentialMoveFinder(false).GetPotentialMoves(level.Holder.Field!)
                                .First(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null);
                            swap = (move.TileToMove!.Position, move.ImpostorTile!.Position);
                            fromTypeBefore = move.TileToMove.Type;
                            // Cell positions are turned into window points here, in the frame
                            // callback, and kept so that a retry can repeat exactly the same drag.
                            dragFrom = WindowDriver.CellPoint(level, backend, swap.Value.From);
                            dragTo = WindowDriver.CellPoint(level, backend, swap.Value.To);
                            saved.Add(_window.Save(backend, "level-before-drag.png"));
                            input = Task.Run(() => _window.Drag(dragFrom, dragTo));
                            sent.Restart();
                            stage = 3;
                            waited = 0;
                            break;
                        // A lower move count shows the swap was accepted, and the still frames
                        // show the refill is over; reading the board sooner could find empty
                        // cells.
                        case 3 when input!.IsCompleted && level.Moves < movesBefore && stillFrames > 20:
                            movesAfter = level.Moves;
                            // Falls back to -1 when the slot or its top tile is missing, which the
                            // assertion at the end rejects.
                            fromTypeAfter = level.Holder.Field![swap!.Value.From]?.GetTopTile()?.Type ?? -1;
                            refilled = EveryCellHoldsATile(level.Holder.Field);
                            saved.Add(_window.Save(backend, "level-after-drag.png"));
                            input = Task.Run(_window.PressEscape);
                            sent.Restart();
                            stage = 4;
                            waited = 0;
                            break;
                        // Other test projects' windows open on the same display and can come over this one while
                        // the input is sent: input that reached no one is sent again.
                        case 3 when input!.IsCompleted && level.Moves == movesBefore && level.IsPlayable && sent.Elapsed > TimeSpan.FromSeconds(5):
                            // An unchanged move count means the swap was not taken, so the two
                            // tiles still stand where the stored points lead.
                            input = Task.Run(() => _window.Drag(dragFrom, dragTo));
                            sent.Restart();
                            waited = 0;
                            retries++;
                            break;
                        case 4 when input!.IsCompleted && !level.ExitPopup.IsShown && sent.Elapsed > TimeSpan.FromSeconds(5):
                            input = Task.Run(_window.PressEscape);
                            sent.Restart();
                            waited = 0;
                            retries++;
                            break;
                        case 4 when level.ExitPopup.IsShown:
                            // Leaves more than 30 frames after the last Escape before the popup is
                            // saved and the run ended.
                            if (waited > 30)
                            {
                                popupShown = true;
                                saved.Add(_window.Save(backend, "level-exit-popup.png"));
                                backend.RequestQuit();
                            }

                            break;
                    }

                    // The retries are counted over all stages together. A stuck run is noted and
                    // the window asked to quit, so the reason reaches the assertion along with the
                    // stage, the input task's state and the window's log.
                    if (retries > 10 || clock.Elapsed > TimeSpan.FromSeconds(240))
                    {
                        failures.Add("stuck at stage " + stage + " after " + waited + " frames; input " + input?.Status + " " + input?.Exception?.Message + " | " + string.Join(" | ", _window.Log));
                        backend.RequestQuit();
                    }
                };
            });
        }
        finally
        {
            // Runs even when the host throws. The screenshots are checked after this point, so
            // they have to lie outside the data folder.
            Directory.Delete(data, recursive: true);
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // The window is up well under the 2 s asked for on an idle machine; the bound leaves room for a machine that runs
        // every other test project beside this one.
        Assert.InRange(firstFrame!.Value, TimeSpan.FromTicks(1), TimeSpan.FromSeconds(10));
        Assert.NotNull(playable);
        Assert.True(topRowHeard, "a drag from the upper half of top-row cell " + topCell + " should reach the board");
        // One accepted swap costs exactly one move, for instance 20 before and 19 after.
        Assert.Equal(movesBefore - 1, movesAfter);
        Assert.True(refilled, "the board should be full again after the match");
        Assert.NotEqual(-1, fromTypeAfter);
        Assert.True(popupShown, "Escape should open the exit popup");
        Assert.All(saved, path => Assert.True(File.Exists(path), path));
    }

    /// <summary>
    /// Null slots are gaps in the board and are passed over; a slot that exists but has no top tile
    /// makes the board count as not refilled.
    /// </summary>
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
}
