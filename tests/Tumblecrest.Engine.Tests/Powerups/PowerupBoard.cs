/*
 * Joins a built board, an engine fixture and one PowerupsSystem so that a test can tap with Use,
 * advance with Step and then read Log. The system shares the builder's id source and store with
 * the board. Handlers are attached before the system starts, and since Use raises its event at
 * once, an answer can be in the log before any step.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Powerups;

/// <summary>
/// The power-up system alone on a small board, with the events it raises written down in order. <c>V</c>
/// is a tile that power-ups cannot target. Steps are numbered from 1; the log reads "step:event".
/// </summary>
public sealed class PowerupBoard
{
    /// <summary>
    /// Raised before the engine runs, so events of the first step read "1:" and those raised by a
    /// tap before it read "0:".
    /// </summary>
    private int _step;

    public PowerupBoard(TimingsData timings, params string[] rows)
    {
        var board = new BoardBuilder().Define('V', 961, 1, new PositionComponent(), new TargetPowerupInvulnerableComponent());
        Engine = new EngineFixture(board, board.Build(rows), timings);
        System = PowerupsSystem.CreatePowerupsSystem(board.FieldObjIds, board.Context, Haptics);
        var events = Engine.Events.PowerupEvents;
        events.UsedPowerupEvent += (type, cell) => Log.Add($"{_step}:used {type} {cell.X},{cell.Y}");
        events.CantUsePowerupEvent += (type, cell) => Log.Add($"{_step}:cant {type} {cell.X},{cell.Y}");
        // Logs where the power-up starts, which may differ from the tapped cell logged by "used".
        events.SpawnPowerupEvent += powerup => Log.Add($"{_step}:spawn {powerup.StartPosition.X},{powerup.StartPosition.Y}");
        events.StartDisappearPowerupEvent += _ => Log.Add($"{_step}:disappear");
        events.DespawnPowerupEvent += _ => Log.Add($"{_step}:despawn");
        Engine.Events.Reshuffle += powerup => Log.Add($"{_step}:reshuffle {powerup}");
        Engine.Start(System);
    }

    public EngineFixture Engine { get; }

    public PowerupsSystem System { get; }

    public RecordingHaptics Haptics { get; } = new();

    public List<string> Log { get; } = new();

    /// <summary>
    /// Sets the timings of one kind on top of the test defaults; the other kinds keep what the
    /// defaults hold.
    /// </summary>
    public static TimingsData Timings(PowerupType type, PowerupTimingsData data)
    {
        var timings = TimingsData.CreateTestTimingsData();
        timings.PowerupTimingsData![type] = data;
        return timings;
    }

    /// <summary>
    /// Returns nothing: whether the tap was taken or refused shows only in Log.
    /// </summary>
    public void Use(PowerupType type, int x, int y) => Engine.Events.PowerupEvents.FireWantToUsePowerupEvent(type, new Position(x, y));

    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            _step++;
            Engine.Step(System);
        }
    }

    /// <summary>
    /// Gives 0 for a slot without a top tile or a tile without a hit request, but the slot itself
    /// must exist, so a hole cannot be asked about.
    /// </summary>
    public int HitsOn(int x, int y) => Engine.Field[x, y]!.GetTopTile(true)?.GetComponent<HitRequestComponent>(ComponentType.Hit)?.Hits.Count ?? 0;

    public sealed class RecordingHaptics : IHapticsManager
    {
        public List<VibrationKind> Played { get; } = new();

        public void PlayVibration(VibrationKind kind) => Played.Add(kind);
    }
}
