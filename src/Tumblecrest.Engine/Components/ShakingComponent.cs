/*
 * Relays shakes to event subscribers: the static method finds the tile's component, wraps the
 * source type and raises the event through it.
 */
using System;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

public class ShakingComponent : ComponentBase
{
    public event Action<Tile, ShakeSourceData>? ShakingEvent;

    public override ComponentType Type => ComponentType.Shaking;

    /// <summary>
    /// A tile without this component is skipped silently.
    /// </summary>
    public static void CallShakeEventForTile(Tile tile, ShakeSourceType sourceType) =>
        tile.GetComponent<ShakingComponent>(ComponentType.Shaking)?.CallShakingEvent(tile, new ShakeSourceData(sourceType));

    public void CallShakingEvent(Tile tile, ShakeSourceData shakeSource) => ShakingEvent?.Invoke(tile, shakeSource);

    public override void Merge(IComponent otherComponent)
    {
    }

    /// <summary>
    /// Subscribers aren't carried over; each clone needs its own.
    /// </summary>
    public override IComponent Clone() => new ShakingComponent();

    protected override void UnsubscribeAllEvents() => ShakingEvent = null;

    protected override void ResetComponent()
    {
    }
}
