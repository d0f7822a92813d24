using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Flights.Timing;

/// <summary>A preset for batches: items appear one gap apart and all disappear together after the last arrives.</summary>
public class MoveData : MoveDataBase
{
    /// <summary>Time between items appearing.</summary>
    public FloatRange DelayRange { get; set; }

    /// <summary>Time for the last item to disappear after reaching the target; all items disappear at the same time.</summary>
    public float IdleDuration { get; set; }

    public override float GetDurationWithDelay(int count = 0) =>
        DurationRange.Max + BaseDelayRange.Max + (DelayRange.Max * AtLeastZero(count));

    public override float GetDelay() => DelayRange.Max;

    public override float GetTotalDuration(int count) => GetDurationWithDelay(count) + IdleDuration;

    public override float GetIdleDuration(int count, int index) => (DelayRange.Max * (count - index)) + IdleDuration;

    public override float RandomizedDelay() => DelayRange.GetRandom();

    public override MoveDataBase Copy() => new MoveData
    {
        BaseDelayRange = BaseDelayRange.Copy(),
        DurationRange = DurationRange.Copy(),
        DelayRange = DelayRange.Copy(),
        IdleDuration = IdleDuration,
    };

    public override ColorBlasterRayTimings GetReplaceTimingsData() =>
        new(BaseDelayRange.Max + DurationRange.Max, DelayRange.Max, IdleDuration, 0f, 0f, 0f, 0f);

    public override ColorBlasterRayTimings GetHitTimingsData() =>
        new(BaseDelayRange.Max, DelayRange.Max, IdleDuration, 0f, 0f, 0f, 0f);
}
