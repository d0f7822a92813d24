using System.Numerics;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Reshuffle;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>The window's level shuffled by the spinner: every tile the reshuffle moves flies to its new cell.</summary>
public sealed class LevelReshuffleTests
{
    /// <summary>The most of its way a tile's view may cover in one frame: more is a jump, not a flight.</summary>
    private const float MostOfTheWayPerFrame = 0.35f;

    [Fact]
    public void Every_tile_the_spinner_shuffles_flies_along_towards_its_new_cell_and_none_jumps_there()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        for (int frame = 0; frame < 2_000 && !(level.Loader is { IsBlastLoaded: true } && level.IsPlayable); frame++)
        {
            test.Frame(1);
        }

        Assert.True(level.IsPlayable, "the first level never waited for a move");
        var field = level.Holder.Field!;
        var flights = new List<Flight>();
        int ended = 0;
        foreach (var tile in field.AllTiles())
        {
            if (tile.GetComponent<ShuffleComponent>(ComponentType.Shuffle) is { } shuffle)
            {
                shuffle.ShuffleStarted += (start, target) => flights.Add(new Flight(tile, level.Grid.GetPosition(start), level.Grid.GetPosition(target)));
                shuffle.ShuffleEnded += () => ended++;
            }
        }

        level.Holder.WantToUsePowerup(PowerupType.Shuffle, new Position(field.Width / 2, field.Height / 2));
        int frames = 0;
        for (; frames < 600 && (flights.Count == 0 || ended < flights.Count); frames++)
        {
            test.Frame(1);
            foreach (var flight in flights)
            {
                flight.Note(level.Grid.GetTileView<MainBlockView>(flight.Tile)!.Transform.Position);
            }
        }

        var moved = flights.Where(flight => flight.Length > 0.5f).ToList();
        Assert.True(moved.Count > field.Width, $"{moved.Count} of {flights.Count} tiles were moved to another cell");
        Assert.Equal(flights.Count, ended);
        Assert.All(moved, flight =>
        {
            Assert.True(flight.LongestStep < MostOfTheWayPerFrame, $"{flight}: it jumped");
            Assert.True(flight.FramesUnderway >= 5, $"{flight}: it was underway for {flight.FramesUnderway} frames only");

            // The engine ends the reshuffle as the views land.
            Assert.True(flight.Covered > 0.98f, $"{flight}: it was short of its new cell when the reshuffle ended");
        });
    }

    private sealed class Flight(Tile tile, Vector2 start, Vector2 target)
    {
        public Tile Tile { get; } = tile;

        public Vector2 Target { get; } = target;

        public float Length { get; } = Vector2.Distance(start, target);

        /// <summary>The share of its way the view had covered at the last frame.</summary>
        public float Covered { get; private set; }

        /// <summary>The largest share of its way the view covered in one frame.</summary>
        public float LongestStep { get; private set; }

        /// <summary>The frames in which the view was part of the way there, neither at the start nor on its cell.</summary>
        public int FramesUnderway { get; private set; }

        public void Note(Vector2 position)
        {
            if (Length <= 0f)
            {
                return;
            }

            float covered = 1f - (Vector2.Distance(position, Target) / Length);
            LongestStep = MathF.Max(LongestStep, covered - Covered);
            FramesUnderway += covered is > 0.02f and < 0.98f ? 1 : 0;
            Covered = covered;
        }

        public override string ToString() =>
            $"tile {Tile.Type} to {Tile.Position}, {Length:0.00} units, at most {LongestStep:0.00} of its way in a frame, {FramesUnderway} frames underway, {Covered:0.00} covered";
    }
}
