using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Destroy;

/// <summary>How a tile's views should show its destruction.</summary>
public class DestroyOptions
{
    /// <summary>The tile leaves at once and without its destroy effect.</summary>
    public bool IsSilent { get; set; }

    public DestroyComponentMatchType MatchType { get; set; }

    public IFieldObject? Source { get; set; }
}
