using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Spawn;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Spawn;

/// <summary>
/// The spawn system over a board from ASCII rows, with the level's drop rules and prepend cells, a chosen
/// random source and a record of the tiles it announced.
/// </summary>
internal sealed class SpawnFixture
{
    public SpawnFixture(BoardBuilder board, string[] rows, IRandomGenerator random, DropRuleData[] rules, SlotContainerField? prepend = null, IDlbController? balance = null)
    {
        Board = board;
        Field = board.Build(rows);
        Random = random;
        board.LevelData.DropRulesData = rules.ToList();
        board.LevelData.PrependFieldContainer = prepend ?? new SlotContainerField(Field.Width, 0, null);
        var timings = TimingsData.CreateTestTimingsData();
        timings.SetGravityConfig(GravityData.CreateMock());
        Context = new EngineContext(
            Field, Events, board.TilesGenerator, timings, board.GameData, board.LevelData, random, Logger, new ScoreHelper());
        System = new SpawnSystem(balance, board.Context);
        System.Init(Context);
        board.Context.Finalise(true);
        Events.SpawnEvents.NewTileSpawnedSuccessfully += tile => Spawned.Add(tile);
    }

    public BoardBuilder Board { get; }

    public Field Field { get; }

    public IRandomGenerator Random { get; }

    public CoreEvents Events { get; } = new();

    public RecordingLogger Logger { get; } = new();

    public EngineContext Context { get; }

    public SpawnSystem System { get; }

    public List<Tile> Spawned { get; } = new();

    public static SlotContainerField Prepend(int width, int column, params int[] bottomFirst)
    {
        var cells = new SlotContainer?[width, bottomFirst.Length];
        for (int row = 0; row < bottomFirst.Length; row++)
        {
            var cell = new SlotContainer();
            cell.Layers[1] = new LayerContainer(bottomFirst[row]);
            cells[column, row] = cell;
        }

        return new SlotContainerField(cells);
    }

    public void Step()
    {
        System.Update(EngineFixture.StepTime);
        Board.Context.Finalise(false);
    }

    /// <summary>Stands in for gravity: the tiles made above the board leave it, so their columns may spawn again.</summary>
    public void TakeAwayTilesAboveTheBoard()
    {
        foreach (var tile in Spawned.Where(t => t.Position.Y >= Field.Height && !t.IsDestroyed))
            tile.MarkForDestroy();

        // The first pass applies the mark, the second destroys the marked tiles.
        Board.Context.Finalise(false);
        Board.Context.Finalise(false);
    }

    public string SpawnedTypes() => string.Join(" ", Spawned.Select(t => TileType.GetTileName(t.Type) + "@" + t.Position));
}
