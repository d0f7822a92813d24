using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Timing;

/// <summary>An authored flight preset: the item template and the timing ranges of one flight.</summary>
public class MoveDataBase
{
    public Template<AtoBItem>? Template { get; set; }

    /// <summary>Time before the first item appears.</summary>
    public FloatRange BaseDelayRange { get; set; }

    /// <summary>Time for an item to reach the target.</summary>
    public FloatRange DurationRange { get; set; }

    public virtual float GetDurationWithDelay(int count = 0) => DurationRange.Max + BaseDelayRange.Max;

    public virtual float GetDelay() => 0f;

    public virtual float GetTotalDuration(int count) => GetDurationWithDelay(count);

    public virtual float GetIdleDuration(int count, int index) => GetDurationWithDelay(count) - GetDurationWithDelay(index);

    public virtual float RandomizedDelay() => 0f;

    public virtual MoveDataBase Copy() => new() { BaseDelayRange = BaseDelayRange.Copy(), DurationRange = DurationRange.Copy() };

    public virtual ColorBlasterRayTimings GetReplaceTimingsData() =>
        new(BaseDelayRange.Max + DurationRange.Max, 0f, 0f, 0f, 0f, 0f, 0f);

    public virtual ColorBlasterRayTimings GetHitTimingsData() => new(BaseDelayRange.Max, 0f, 0f, 0f, 0f, 0f, 0f);

    public float RandomizedDuration() => DurationRange.GetRandom();

    protected static int AtLeastZero(int count) => Math.Max(0, count);
}
