using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.LevelClient.Board.Views;

public class TargetHitView : BlockViewBase
{
    /// <summary>The timings of the rays effect; none when the view has no rays effect.</summary>
    public ColorBlasterRayTimings? RaysEffect { get; set; }
}
