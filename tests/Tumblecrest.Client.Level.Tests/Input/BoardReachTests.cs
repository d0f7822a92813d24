/*
 * Drives a composed level in a headless host and turns board cells into screen points to check
 * what a pointer at those points touches. ScreenOf does that conversion for the sweeps and for the
 * drag, and Board climbs from a raycast hit to the board's trigger. The two sweep tests gather a
 * line per failure and assert an empty list only at the end, so a single run names the failing
 * levels together. The drag test starts a host of its own, waits until the level is playable and
 * counts moves through the board's events.
 */
using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Input;

/// <summary>
/// Every point of every cell reaches the board: nothing the level draws above it, hidden or decorative, takes the
/// press away. Asked through the real raycast over the whole composed level.
/// </summary>
public sealed class BoardReachTests
{
    // Just inside each corner of a cell, in cells.
    private static readonly Vector2[] _corners = [new(-0.45f, -0.45f), new(0.45f, -0.45f), new(-0.45f, 0.45f), new(0.45f, 0.45f)];

    [Fact]
    public void A_press_just_inside_each_corner_of_every_cell_lands_on_the_board_on_every_sample_level()
    {
        var missed = new List<string>();
        // Unreached is lazy, and AddRange walks it inside the callback, so the raycasts run while
        // this sample's host and level are at hand. Storing the sequence and reading it later
        // would break that.
        SampleLevelSweep.Run((host, level, name) => missed.AddRange(Unreached(host, level).Select(miss => name + " " + miss)));

        Assert.Empty(missed);
    }

    [Fact]
    public void The_reward_caption_stands_inside_the_board_clear_of_its_edges_on_every_sample_level()
    {
        var crossing = new List<string>();
        SampleLevelSweep.Run((_, level, name) =>
        {
            var field = level.Holder.Field!;
            // Rows count upwards: row Height - 1 is the top one, and half a cell above its centre
            // is the board's upper edge.
            float top = ScreenOf(level, new Position(0, field.Height - 1), new Vector2(0f, 0.5f)).Y;
            float bottom = ScreenOf(level, new Position(0, 0), new Vector2(0f, -0.5f)).Y;
            Span<Vector2> corners = stackalloc Vector2[4];
            level.RewardCaption.SceneObject.Rect().GetWorldCorners(corners);
            // Corners 0 and 2 are used as a diagonal pair, so Max and Min give the two edges
            // whichever of them comes first. They are compared with screen heights unconverted, so
            // both must be in one space.
            float captionTop = MathF.Max(corners[0].Y, corners[2].Y);
            float captionBottom = MathF.Min(corners[0].Y, corners[2].Y);
            if (captionTop > top || captionBottom < bottom)
            {
                crossing.Add($"{name}: caption {captionBottom}..{captionTop}, board {bottom}..{top}");
            }
        });

        Assert.Empty(crossing);
    }

    // The cells of the board, by their corners, that a press does not reach.
    private static IEnumerable<string> Unreached(HeadlessHost host, LevelScene level)
    {
        var field = level.Holder.Field!;
        for (int y = 0; y < field.Height; y++)
        {
            for (int x = 0; x < field.Width; x++)
            {
                // An empty cell is a hole in the board's shape, and no press is expected to land
                // there.
                if (field[x, y] is null)
                {
                    continue;
                }

                foreach (var corner in _corners)
                {
                    var hit = host.Root.Ui.Raycast(ScreenOf(level, new Position(x, y), corner));
                    // IsValid is tested first because Graphic is only dereferenced for a valid
                    // hit. The hit may be a child of the board, so its ancestors count as well.
                    if (!hit.IsValid || Board(hit.Graphic!.SceneObject) is null)
                    {
                        yield return $"({x},{y}) {corner}: {(hit.IsValid ? hit.Graphic!.SceneObject.Name : "nothing")}";
                    }
                }
            }
        }
    }

    [Fact]
    public void A_drag_from_the_upper_half_of_the_top_row_swaps_the_tiles()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        host.Root.Start();
        var level = LevelSceneApp.Start(host.Root);
        Assert.True(host.Runtime.RunUntil(() => level.IsPlayable, 5_000), "the first level never became playable");
        var field = level.Holder.Field!;
        // The top row may have holes, so the first filled cell is taken; a row with none would
        // make First throw.
        var top = Enumerable.Range(0, field.Width).Select(x => new Position(x, field.Height - 1)).First(cell => field[cell] is not null);
        var pressedCells = new List<Position>();
        int moves = 0;
        // The world point is converted back to a cell, so the list shows which cell the input
        // assigned the press to.
        level.Input.DragStarted += world => pressedCells.Add(GridUtils.WorldPosToEnginePos(level.GridData.Tilemap, new Vector2(world.X, world.Y)));
        // Valid and invalid moves both count: the test asks whether the drag became a swap, not
        // whether that swap made a match.
        level.Holder.EventsMediator.OnValidMove += () => moves++;
        level.Holder.EventsMediator.OnInvalidMove += () => moves++;

        // The drag runs from 0.4 above the centre to 0.8 below it. The lower edge is at 0.5, so it
        // ends 0.3 of a cell inside the cell beneath.
        var from = ScreenOf(level, top, new Vector2(0f, 0.4f));
        var to = ScreenOf(level, top, new Vector2(0f, -0.8f));
        host.Backend.MovePointer(SceneTest.ToDesign(from));
        host.Backend.PressPointer();
        host.RunFrames(1);
        // Each step covers 0.24 of a cell and gets its own frame: 0.16, -0.08, -0.32, -0.56, -0.8.
        // The pointer therefore leaves the pressed cell on the fourth step. The divisor must stay
        // a float, or every step but the last would be 0.
        for (int step = 1; step <= 5; step++)
        {
            host.Backend.MovePointer(SceneTest.ToDesign(Vector2.Lerp(from, to, step / 5f)));
            host.RunFrames(1);
        }

        host.Backend.ReleasePointer();
        host.Runtime.RunUntil(() => moves > 0, 300);

        Assert.Equal([top], pressedCells);
        Assert.Equal(1, moves);
    }

    /// <summary>
    /// The cell size is measured as the distance between this centre and that of the diagonal
    /// neighbour, so no size is assumed. The neighbour may lie outside the board, since only its
    /// position is calculated. The offset scales per axis: (0, 0.4) moves up by 0.4 of a cell
    /// height.
    /// </summary>
    private static Vector2 ScreenOf(LevelScene level, Position cell, Vector2 offsetInCells)
    {
        var center = GridUtils.EnginePosToWorldPos(level.GridData.Tilemap, cell, 1, 1);
        var step = GridUtils.EnginePosToWorldPos(level.GridData.Tilemap, new Position(cell.X + 1, cell.Y + 1), 1, 1) - center;
        return level.Camera.WorldToScreenPoint(center + (offsetInCells * step));
    }

    /// <summary>
    /// Looks at the target itself and then at each parent up to the root; a null target gives null.
    /// </summary>
    private static BoardPointerTrigger? Board(SceneObject? target)
    {
        for (var current = target; current is not null; current = current.Parent)
        {
            if (current.GetComponent<BoardPointerTrigger>() is { } board)
            {
                return board;
            }
        }

        return null;
    }
}
