using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>A colour blaster acted on the tile in this step; <see cref="HitSource"/> is the blaster.</summary>
public class HitByCbComponent : MarkerComponent
{
    public HitByCbComponent(Tile hitSource) => HitSource = hitSource;

    public override ComponentType Type => ComponentType.HitByCb;

    public Tile HitSource { get; private set; }

    /// <summary>The mark of a new blast, in a component no tile holds any more.</summary>
    public HitByCbComponent Renew(Tile hitSource)
    {
        HitSource = hitSource;
        return this;
    }

    public override IComponent Clone() => new HitByCbComponent(HitSource);
}
