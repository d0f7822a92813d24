using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Matching;

/// <summary>
/// A settled board with the cascade combination system (after any systems a test puts before it), and
/// helpers to keep a tile moving and read the pending groups.
/// </summary>
public sealed class CascadeBoard
{
    public CascadeBoard(string[] rows, params Func<BoardBuilder, ISystem>[] before)
        : this(_ => { }, rows, before)
    {
    }

    /// <summary>A board whose builder the test prepares first, with tile kinds of its own.</summary>
    public CascadeBoard(Action<BoardBuilder> prepare, string[] rows, params Func<BoardBuilder, ISystem>[] before)
    {
        Builder = new BoardBuilder();
        prepare(Builder);
        Engine = new EngineFixture(Builder, Builder.Build(rows));

        // The test timings carry an empty gravity profile; the shipped cascade waits are meant here.
        Engine.Timings.CombinationConstants.MinTimeDelay = CombinationConstants.DEFAULT_MIN_TIME_DELAY;
        Engine.Timings.CombinationConstants.MaxTimeDelay = CombinationConstants.DEFAULT_MAX_TIME_DELAY;
        Cascade = new CascadeCombinationSystem(Builder.Context, new CombinationUtils(Builder.GameData), new FormationHandler());
        Systems = before.Select(make => make(Builder)).Append(Cascade).ToArray();
        Engine.Start(Systems);
        foreach (var tile in Engine.Field.AllTiles())
            Settle(tile);
        Engine.EndStep();
    }

    public BoardBuilder Builder { get; }

    public EngineFixture Engine { get; }

    public CascadeCombinationSystem Cascade { get; }

    public ISystem[] Systems { get; }

    /// <summary>The tiles that the step just run asked to keep moving in the next.</summary>
    public List<Tile> Moving { get; } = new();

    public int Steps { get; private set; }

    public Tile At(int x, int y) => Engine.At(x, y);

    /// <summary>Takes off the new tile's just-spawned marker, as the spawn system does one step after a spawn.</summary>
    public static void Settle(Tile tile) => tile.DestroyComponentOfType(ComponentType.JustSpawned);

    /// <summary>One step; every tile in <see cref="Moving"/> moves on, so the next step sees it moving.</summary>
    public void Step()
    {
        KeepMoving();
        Engine.Step(Systems);
        Steps++;
    }

    /// <summary>Applies what the test queued between two steps; the moving tiles move on meanwhile.</summary>
    public void EndStep()
    {
        KeepMoving();
        Engine.EndStep();
    }

    /// <summary>Starts the tile moving before the first step, as if it had moved in the step before.</summary>
    public void StartMoving(Tile tile)
    {
        Moving.Add(tile);
        tile.AddComponent(new PositionComponent(tile.Position));
        Engine.EndStep();
    }

    public List<Tile> Owners() => Engine.Field.AllTiles(tile => tile.ContainsComponentOfType(ComponentType.WaitProcessFormation));

    public static bool IsLocked(Tile tile) =>
        tile.ContainsComponentOfType(ComponentType.LockedByFormation) && tile.ContainsComponentOfType(ComponentType.MarkedAsCascade);

    public static bool IsHitByMatch(Tile tile) =>
        tile.ContainsComponentOfType(ComponentType.Hit) && tile.ContainsComponentOfType(ComponentType.MatchFlag);

    /// <summary>Steps until the group around the owner matched or asked for its booster.</summary>
    /// <returns>The step it resolved in, or -1.</returns>
    public int StepUntilResolved(Tile owner, int limit = 60)
    {
        for (int i = 0; i < limit; i++)
        {
            Step();
            if (IsHitByMatch(owner) || owner.ContainsComponentOfType(ComponentType.RequestFormation))
                return Steps;
        }

        return -1;
    }

    private void KeepMoving()
    {
        foreach (var tile in Moving)
            tile.AddComponent(new PositionComponent(tile.Position));
    }
}
