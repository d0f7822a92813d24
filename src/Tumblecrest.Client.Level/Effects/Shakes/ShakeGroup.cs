using System.Numerics;

namespace Tumblecrest.Client.Level.Effects.Shakes;

/// <summary>A shake's target, with the run it keeps between plays.</summary>
public abstract class ShakeGroup : GroupTween<Vector3>
{
    internal ShakeRun? Run { get; set; }
}
