using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>The reshuffle may move the tile.</summary>
public class ShuffleComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.Shuffle;

    public override IComponent Clone() => new ShuffleComponent();
}
