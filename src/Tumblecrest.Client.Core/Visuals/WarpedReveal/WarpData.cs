using System.Numerics;

namespace Tumblecrest.Client.Core.Visuals.WarpedReveal;

/// <summary>The bent text: four corners and one baseline point a visible character, in layout order.</summary>
public sealed class WarpData
{
    public List<Vector3> Vertices { get; } = [];

    public List<Vector3> Center { get; } = [];
}
