using System.Text;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Gravity;

/// <summary>
/// A board from ASCII rows with gravity and its countdown running on the default profile. Besides the
/// builder's legend: <c>S</c> a static tile without gravity, <c>n</c> a gravity tile that never slides
/// diagonally, <c>B</c> the background blocker. <see cref="Rows"/> draws the default layer back in the same legend.
/// </summary>
public sealed class GravityBoard
{
    public const int StaticType = 901;
    public const int StraightOnlyType = 902;

    private static readonly Dictionary<int, char> _symbols = new()
    {
        [TileType.RED_BLOCK] = 'r',
        [TileType.YELLOW_BLOCK] = 'y',
        [TileType.GREEN_BLOCK] = 'g',
        [TileType.BLUE_BLOCK] = 'b',
        [TileType.PURPLE_BLOCK] = 'p',
        [TileType.BLOCKER] = 'X',
        [TileType.BACKGROUND_BLOCKER] = 'B',
        [StaticType] = 'S',
        [StraightOnlyType] = 'n',
    };

    private readonly List<Tile> _spawned = new();

    public GravityBoard(params string[] rows)
        : this(null, rows)
    {
    }

    public GravityBoard(Action<TimingsData>? tune, params string[] rows)
    {
        var board = new BoardBuilder()
            .Define('S', StaticType, 1, new PositionComponent())
            .Define('n', StraightOnlyType, 1, new GravityComponent(), new PositionComponent())
            .Map('B', TileType.BACKGROUND_BLOCKER);
        var timings = TimingsData.CreateTestTimingsData();
        timings.SetGravityConfig(GravityData.CreateMock());
        tune?.Invoke(timings);

        Fixture = new EngineFixture(board, board.Build(rows), timings);
        Gravity = new GravitySystem(board.Context);
        Countdown = new UpdateFallDelay(board.Context);
    }

    public EngineFixture Fixture { get; }

    public GravitySystem Gravity { get; }

    public UpdateFallDelay Countdown { get; }

    public int StepCount { get; private set; }

    public Field Field => Fixture.Field;

    /// <summary>Anything the test wants in place before the first step goes in here.</summary>
    public GravityBoard Start(Action<GravityBoard>? prepare = null)
    {
        Fixture.Start(Gravity, Countdown);

        // The spawn system takes this marker off new tiles; gravity leaves them alone until it has.
        foreach (var tile in Field.AllTiles())
            tile.DestroyComponentOfType(ComponentType.JustSpawned);
        foreach (var tile in _spawned)
            tile.DestroyComponentOfType(ComponentType.JustSpawned);

        prepare?.Invoke(this);
        Fixture.EndStep();

        return this;
    }

    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Fixture.Step(Gravity, Countdown);
            StepCount++;
        }
    }

    /// <summary>Steps until gravity has been idle for a few steps in a row; fails past the limit.</summary>
    public int Settle(int limit = 1000)
    {
        int idle = 0;
        while (idle < 3)
        {
            Step();
            idle = Gravity.IsActive ? 0 : idle + 1;
            Assert.True(StepCount < limit, $"gravity still busy after {limit} steps:\n{string.Join("\n", Rows())}");
        }

        return StepCount;
    }

    public Tile At(int x, int y) => Fixture.At(x, y);

    /// <summary>A new tile of the type standing one row above the column's top cell, the way a spawn leaves it.</summary>
    public Tile SpawnAbove(int x, int type)
    {
        var tile = Fixture.Board.TilesGenerator.GetTile(type);
        int y = Field.GetMaxY(x) + 1;
        tile.Position = new Position(x, y);
        tile.GetComponent<PositionComponent>(ComponentType.Position)!.SetSpawnPosition(x, y);
        _spawned.Add(tile);
        return tile;
    }

    public string[] Rows()
    {
        string[] rows = new string[Field.Height];
        for (int y = 0; y < Field.Height; y++)
        {
            var row = new StringBuilder();
            for (int x = 0; x < Field.Width; x++)
            {
                var slot = Field[x, y];
                var tile = slot?.GetTile(1);
                row.Append(slot == null ? BoardBuilder.NoSlot : tile == null ? BoardBuilder.EmptySlot : _symbols[tile.Type]);
            }

            rows[Field.Height - 1 - y] = row.ToString();
        }

        return rows;
    }

    public static WorldPosition WorldOf(Tile tile) => tile.GetComponent<PositionComponent>(ComponentType.Position)!.WorldPosition;
}
