using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A radius booster's destroy view; it adds the booster's gradual timings to the engine's.</summary>
public class RadiusHitView : DestroyView
{
    public GradualBoosterTimingsDataStorage? GradualTimings { get; set; }

    /// <summary>The storage's own object, not a copy.</summary>
    public GradualBoosterTimingsData? TimingsData => GradualTimings?.Data;
}
