using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCoreHitEventsMediator : IClientCoreHitEvents
{
    private readonly EngineEventForwarders<IClientCoreHitEvents> _forwarders;

    public ClientCoreHitEventsMediator() => _forwarders = new EngineEventForwarders<IClientCoreHitEvents>()
        .Forward(() => ValidatedDamage, static (g, f) => g.ValidatedDamage += f, static (g, f) => g.ValidatedDamage -= f)
        .Forward(() => HitByClickTile, static (g, f) => g.HitByClickTile += f, static (g, f) => g.HitByClickTile -= f);

    public event Action<Tile, Position>? ValidatedDamage;

    public event Action<Tile>? HitByClickTile;

    /// <summary>Moves the forwarders from the group of the previous engine to this one.</summary>
    public void SetBaseEvents(IClientCoreHitEvents? group) => _forwarders.MoveTo(group);
}
