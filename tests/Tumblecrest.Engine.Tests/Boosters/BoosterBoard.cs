using System.Globalization;
using System.Text;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.Activation;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Boosters.Rockets;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Boosters;

/// <summary>
/// A board with the catalogue's boosters and the booster systems in their step order, followed by a recorder
/// that writes down, step by step, every hit request the systems queued and the booster milestones the hub
/// reported. Nothing applies the hits, so a log shows exactly what the boosters asked for.
/// </summary>
public sealed class BoosterBoard
{
    private readonly StringBuilder _log = new();
    private readonly List<Tile> _watched = new();
    private readonly List<Tile> _scratch = new();

    public BoosterBoard(EngineFixture engine, params ISystem[] extraSystems)
        : this(engine, false, extraSystems)
    {
    }

    /// <param name="hitPipeline">Also run the hit and destroy systems at their places, so hits take effect and hit boosters go off.</param>
    private BoosterBoard(EngineFixture engine, bool hitPipeline, ISystem[] extraSystems)
    {
        Engine = engine;
        var ecs = engine.Board.Context;
        Boosters = new BoostersSystem(ecs);
        Rockets = new RocketsSystem(ecs);
        Bombs = new BombsSystem(null, ecs);
        var systems = new List<ISystem>();
        if (hitPipeline)
            systems.Add(new HitSystem(ecs));
        systems.AddRange(new ISystem[] { Boosters, new TargetReplaceSystem(ecs), new TargetHitSystem(ecs) });
        systems.AddRange(extraSystems);
        systems.Add(Rockets);
        systems.Add(Bombs);
        systems.Add(new DestroySharedSourceObjectSystem(ecs));
        systems.Add(new ProcessAutoActivatedBoostersSystem(ecs));
        if (hitPipeline)
        {
            systems.Add(new UpdateDestroyingDataSystem(ecs));
            systems.Add(new ProcessDestroyRequestSystem(ecs));
        }

        systems.Add(new Recorder(ecs, this));
        Systems = systems.ToArray();

        engine.Events.AutoActivatedBoosterFinished += tile => Note("finished " + Describe(tile));
        engine.Events.ExplosionCompleteEvent += tile => Note("explosion complete " + Describe(tile));
        engine.Events.AllBoostersCompletedEvent += () => Note("all boosters completed");
        engine.Events.AutoActivatedBoosterAdded += (tile, _) => Note("queued " + Describe(tile));
        engine.Events.SpawnEvents.TrySpawnNewTile += Spawn;
        engine.Start(Systems);
        engine.Field.AllTiles(_watched);
    }

    public EngineFixture Engine { get; }

    public ISystem[] Systems { get; }

    public BoostersSystem Boosters { get; }

    public RocketsSystem Rockets { get; }

    public BombsSystem Bombs { get; }

    public int StepCount { get; private set; }

    public string Log => _log.ToString();

    public Field Field => Engine.Field;

    /// <summary>The test timings, whose booster kinds all have entries (see <see cref="TimingsData.CreateTestTimingsData"/>).</summary>
    public static TimingsData Timings() => TimingsData.CreateTestTimingsData();

    public static BoardBuilder Builder(int seed = 1) => new BoardBuilder(seed)
        .Map('V', TileType.VERTICAL_ROCKET)
        .Map('H', TileType.HORIZONTAL_ROCKET)
        .Map('D', TileType.DOUBLE_ROCKET)
        .Map('R', TileType.ROCKET_BOMB)
        .Map('B', TileType.BOMB)
        .Map('W', TileType.DOUBLE_BOMB)
        .Map('C', TileType.COLOR_BLASTER)
        .Map('E', TileType.COLOR_BLASTER_ROCKET)
        .Map('F', TileType.COLOR_BLASTER_BOMB);

    public static BoosterBoard Of(params string[] rows) => Of(Builder(), Timings(), rows);

    public static BoosterBoard WithHitPipeline(params string[] rows)
    {
        var board = Builder();
        return new BoosterBoard(new EngineFixture(board, board.Build(rows), Timings()), true, Array.Empty<ISystem>());
    }

    /// <summary>A board that also runs the hit and destroy systems, around the given systems at their places.</summary>
    public static BoosterBoard WithHitPipeline(EngineFixture engine, params ISystem[] extraSystems) => new(engine, true, extraSystems);

    public static BoosterBoard Of(BoardBuilder board, TimingsData timings, params string[] rows) =>
        new(new EngineFixture(board, board.Build(rows), timings));

    public Tile At(int x, int y) => Engine.At(x, y);

    /// <summary>Sets the booster off the way a tap does, as if the destroy pipeline had asked in the previous step.</summary>
    public void Tap(int x, int y)
    {
        var booster = At(x, y);
        Note("tap " + Describe(booster));
        Engine.Events.FireActivateBoosterEvent(booster, null, null);
        Engine.EndStep();
    }

    /// <summary>Queues the booster for the auto-activation chain, as the spawn system does for a placed one.</summary>
    public void AutoActivate(Tile booster, bool usedGenericCombo = false, bool atOnce = false)
    {
        booster.GetComponent<Tumblecrest.Engine.Boosters.BoosterComponent>(ComponentType.Booster)!.AutoActivated = true;
        Engine.Events.FireAddAutoActivatedBoosterEvent(booster, usedGenericCombo, atOnce);
    }

    /// <summary>Replaces what stands at (x, y) with a new tile of the type, watched by the recorder.</summary>
    public Tile Place(int x, int y, int type)
    {
        var slot = Field[x, y]!;
        slot.ClearLayer(1);
        var tile = Engine.Board.Place(slot, type);
        _watched.Add(tile);
        return tile;
    }

    public void Step()
    {
        StepCount++;
        Engine.Step(Systems);
    }

    /// <summary>Steps until no booster system is active, failing past the limit.</summary>
    public int RunUntilSettled(int limit = 2000)
    {
        for (int i = 0; i < limit; i++)
        {
            Step();
            if (!Systems.Any(system => system.IsActive))
                return i + 1;
        }

        throw new InvalidOperationException("The boosters never settled");
    }

    public static string Describe(IFieldObject? source) => source switch
    {
        null => "none",
        Tile tile => TileType.GetTileName(tile.Type) + "@" + tile.Position.X + "," + tile.Position.Y,
        SharedHitSourceObject shared => "shared " + TileType.GetTileName(shared.Type),
        _ => source.GetType().Name,
    };

    // Stands in for the spawn system: the tile takes the cell at once, whatever stood there is gone.
    private void Spawn(Tile tile, Position position, float delay, bool updateGoals, bool usedGenericCombo, bool destroyInstantly, bool fromGenerator)
    {
        Note("spawn " + TileType.GetTileName(tile.Type) + "@" + position.X + "," + position.Y);
        var slot = Field[position]!;
        var replaced = slot.GetTile(tile.Layer);
        slot.ClearLayer(tile.Layer);
        replaced?.MarkForDestroy();
        tile.Position = position;
        slot.SetTile(tile);
        _watched.Add(tile);
    }

    private void Note(string text) => _log.Append(StepCount.ToString(CultureInfo.InvariantCulture)).Append(": ").Append(text).Append('\n');

    private void Record()
    {
        _scratch.Clear();
        Field.AllTiles(_scratch);
        foreach (var tile in _watched)
        {
            if (!_scratch.Contains(tile))
                _scratch.Add(tile);
        }

        foreach (var tile in _scratch)
        {
            if (!_watched.Contains(tile))
                _watched.Add(tile);

            foreach (var added in tile.ComponentsAdded)
            {
                if (added is HitRequestComponent request)
                {
                    foreach (var hit in request.Hits)
                        Note("hit " + hit.HitPosition.X + "," + hit.HitPosition.Y + " " + TileType.GetTileName(tile.Type) + " by " + Describe(hit.Source) + " #" + hit.A2BData.Index + "/" + hit.A2BData.ItemsCount);
                }
                else if (added is DestroyRequestComponent)
                {
                    Note("destroy " + Describe(tile));
                }
                else if (added.Type == ComponentType.ActiveBooster)
                {
                    Note("goes off " + Describe(tile));
                }
                else if (added.Type == ComponentType.AutoActivateBoosterData)
                {
                    Note("chain turn " + Describe(tile));
                }
            }
        }
    }

    private sealed class Recorder : SystemBase
    {
        private readonly BoosterBoard _board;

        public Recorder(ECSContext context, BoosterBoard board) : base(context) => _board = board;

        public override void Update(float stepTime) => _board.Record();
    }
}
