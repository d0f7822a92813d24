/*
 * Lays a single tile as a freeform area over the given cells and runs five area systems against
 * it. The constructor does the wiring and ends by starting the engine, so a test can go straight
 * to Hit, which files a completed hit, and then Step, which lets the systems react to it. Hub
 * events fill the lists as they fire, and the lists are not cleared between steps, so counts add
 * up over a whole test.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Areas;

/// <summary>An empty board with one area tile laid over its cells, the area systems in their step order, and what the hub reported.</summary>
public sealed class AreaBoard
{
    public AreaBoard(int tileType, Position anchor, Position[] cells, params string[] rows)
    {
        var board = new BoardBuilder();
        var field = board.Build(rows);
        Engine = new EngineFixture(board, field);

        Tile = board.TilesGenerator.GetTile(tileType);
        Tile.Position = anchor;
        // Cells are offsets from the anchor, both here and in the outline configuration below.
        var elements = cells.Select(cell => new AreaComponent.ElementData { Position = cell }).ToList();
        Tile.ApplyConfiguration(new AreaConfiguration(AreaComponent.LineDirection.Freeform, elements, "shape"));
        Tile.ApplyConfiguration(new FreeFormGeneratorConfiguration(cells.ToList(), "shape"));
        // The same tile object goes into every cell it covers: with anchor (1, 0), offset (2, 0)
        // lands on board cell (3, 0).
        foreach (var cell in cells)
            field[anchor + cell]!.SetTile(Tile);

        var ecs = board.Context;
        Chain = new AreaChainDestroyBlockerSystem(ecs);
        Wear = new AreaElementDestroyBlockerSystem(ecs);
        Systems = new ISystem[]
        {
            new AreaBlockerSystem(ecs), Chain, new FreeFormGeneratorBlockerSystem(ecs), Wear, new CleanUpHitCompletedSystem(ecs),
        };
        // Subscribed before Engine.Start, so events raised while the systems start would be
        // recorded too.
        Engine.Events.GoalEvents.DeductGoal += (_, type, amount) => Deducted.Add((type, amount));
        Engine.Events.HitEvents.ValidatedDamage += (_, position) => Validated.Add(position);
        Engine.Events.DestroyTile += (tile, _, _, _) => Destroyed.Add(tile);
        Engine.Events.AreaElementDestroyed += (_, position) => Broken.Add(position);
        Engine.Start(Systems);
    }

    public EngineFixture Engine { get; }

    public Tile Tile { get; }

    public AreaChainDestroyBlockerSystem Chain { get; }

    public AreaElementDestroyBlockerSystem Wear { get; }

    public ISystem[] Systems { get; }

    public AreaComponent Area => Tile.GetComponent<AreaComponent>(ComponentType.Area)!;

    public List<(int Type, int Amount)> Deducted { get; } = new();

    public List<Position> Validated { get; } = new();

    public List<Position> Broken { get; } = new();

    public List<Tile> Destroyed { get; } = new();

    public static Position[] Square(int side) =>
        Enumerable.Range(0, side).SelectMany(x => Enumerable.Range(0, side).Select(y => new Position(x, y))).ToArray();

    /// <summary>A completed hit at the cell, applied as the hit system leaves it for the next step.</summary>
    public void Hit(Position cell)
    {
        // The event files the hit, and ending the step makes it visible to the systems in the next
        // Step.
        Engine.Events.HitEvents.FireHitCompletedEvent(Tile, cell, null);
        Engine.EndStep();
    }

    public void Step() => Engine.Step(Systems);

    public bool Active => Systems.Any(system => system.IsActive);

    public Tile? TileAt(int x, int y) => Engine.Field[x, y]!.GetTile(EngineSettings.DEFAULT_LAYER);
}
