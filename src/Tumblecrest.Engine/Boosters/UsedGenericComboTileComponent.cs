using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>Born from two swapped boosters: it goes off without its kind's activation delay.</summary>
public class UsedGenericComboTileComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.UsedGenericComboTile;

    public override IComponent Clone() => new UsedGenericComboTileComponent();
}
