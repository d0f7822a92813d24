using System.Globalization;
using System.Text;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters.Grenade;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Boosters.Grenade;

/// <summary>
/// A booster board with the grenade system at its place and red blocks as the level's goal, so the red cells
/// are the grenades' best targets. <c>G</c> grenade, <c>2</c> double grenade, <c>M</c> grenade bomb,
/// <c>U</c> and <c>L</c> the vertical and horizontal grenade rockets, <c>S</c> a safe (never a target).
/// The flight events are written into <see cref="Flights"/>.
/// </summary>
public sealed class GrenadeBoard
{
    private readonly StringBuilder _flights = new();

    private GrenadeBoard(BoosterBoard board, GrenadeSystem grenades)
    {
        Board = board;
        Grenades = grenades;
        var events = board.Engine.Events;
        events.OnCreateAtoBSingle += (id, _, target, position, duration, _) => Note($"fly {Name(id)} to {At(position)} {Tile(target)} in {Time(duration)}");
        events.OnCreateAtoBGroup += (_, targets, positions, durations, ids, _) =>
        {
            for (int i = 0; i < ids.Length; i++)
                Note($"fly {Name(ids[i])} to {At(positions[i])} {Tile(targets[i])} in {Time(durations[i])}");
        };
        events.OnChangeAtoBTarget += (id, _, target, position, duration) => Note($"turn {Name(id)} to {At(position)} {Tile(target)} in {Time(duration)}");
        events.OnGrenadeAtoBLand += (id, _) => Note($"land {Name(id)}");
        events.OnGrenadeHitTarget += _ => Note("hit target");
    }

    public BoosterBoard Board { get; }

    public GrenadeSystem Grenades { get; }

    public List<int> Ids { get; } = new();

    public string Flights => _flights.ToString();

    public Field Field => Board.Field;

    public static BoardBuilder Builder(int seed = 1) => BoosterBoard.Builder(seed)
        .Map('G', TileType.GRENADE)
        .Map('2', TileType.DOUBLE_GRENADE)
        .Map('M', TileType.GRENADE_BOMB)
        .Map('U', TileType.GRENADE_VERTICAL_ROCKET)
        .Map('L', TileType.GRENADE_HORIZONTAL_ROCKET)
        .Map('S', TileType.SAFE);

    public static GrenadeBoard Of(params string[] rows) => Of(Builder(), TimingsData.CreateTestTimingsData(), rows);

    public static GrenadeBoard Of(BoardBuilder builder, TimingsData timings, params string[] rows) => Of(builder, timings, false, rows);

    /// <param name="hitPipeline">Also run the hit and destroy systems, so hits take effect and hit boosters go off.</param>
    public static GrenadeBoard Of(BoardBuilder builder, TimingsData timings, bool hitPipeline, params string[] rows)
    {
        var ecs = builder.Context;
        var grenades = new GrenadeSystem(ecs);
        var engine = new EngineFixture(builder, builder.Build(rows), timings);
        var board = hitPipeline
            ? BoosterBoard.WithHitPipeline(engine, new ScoreRefresh(ecs), grenades)
            : new BoosterBoard(engine, new ScoreRefresh(ecs), grenades);
        var goals = new[] { new GoalData(TileType.RED_BLOCK, 50) };
        board.Engine.Context.ScoreHelper.Init(goals, builder.GameData, board.Field.Width, board.Field.Height, _ => 50);
        return new GrenadeBoard(board, grenades);
    }

    public string Log => Board.Log;

    public Tile At(int x, int y) => Board.At(x, y);

    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
            Board.Step();
    }

    private static string At(Position position) => position.X + "," + position.Y;

    private static string Tile(Tile? tile) => tile == null ? "none" : TileType.GetTileName(tile.Type);

    private static string Time(float seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture);

    private string Name(int id)
    {
        if (!Ids.Contains(id))
            Ids.Add(id);
        return "#" + Ids.IndexOf(id);
    }

    private void Note(string text) => _flights.Append(Board.StepCount.ToString(CultureInfo.InvariantCulture)).Append(": ").Append(text).Append('\n');

    /// <summary>Lets the score tables be recomputed once per step, as the level loop does.</summary>
    private sealed class ScoreRefresh : SystemBase
    {
        public ScoreRefresh(ECSContext context) : base(context)
        {
        }

        public override void Update(float stepTime) => Context!.ScoreHelper.Update();
    }
}
