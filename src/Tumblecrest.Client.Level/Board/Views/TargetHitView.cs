using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A colour blaster's rays to the tiles it hits.</summary>
public class TargetHitView : TargetRaysViewBase
{
    private ColorBlasterRayTimings? _rayTimings;

    /// <summary>
    /// The timings of the rays: the rays effect's own when it has one, else those authored on a timing-only
    /// template; none when there are neither.
    /// </summary>
    public ColorBlasterRayTimings? RaysEffect
    {
        get => Rays ? Rays!.GetHitTimingsData() : _rayTimings;
        set => _rayTimings = value;
    }
}
