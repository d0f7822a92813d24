using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>The rays of a colour blaster combination that turns its targets into boosters.</summary>
public class TargetReplaceView : TargetRaysViewBase
{
    private ColorBlasterRayTimings? _rayTimings;

    public float ActionAfterSettleTime { get; set; } = 0.1f;

    public float DisappearOffset { get; set; }

    /// <summary>The timings of the rays: the rays effect's own when it has one, else the authored ones.</summary>
    public ColorBlasterRayTimings? RayTimings
    {
        get => Rays ? Rays!.GetHitTimingsData() : _rayTimings;
        set => _rayTimings = value;
    }
}
