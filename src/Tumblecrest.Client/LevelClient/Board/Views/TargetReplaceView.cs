using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.LevelClient.Board.Views;

public class TargetReplaceView : BlockViewBase
{
    public float ActionAfterSettleTime { get; set; }

    /// <summary>The timings of the rays effect; none when the view has no rays effect.</summary>
    public ColorBlasterRayTimings? RayTimings { get; set; }
}
