/*
 * Asks HideBlockerSystem to hide the tile; that system destroys the request once it is handled.
 */
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Hiding;

public class TileHideRequestComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.TileHideRequest;

    public override IComponent Clone() => new TileHideRequestComponent();
}
