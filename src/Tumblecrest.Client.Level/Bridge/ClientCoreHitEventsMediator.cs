using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCoreHitEventsMediator : IClientCoreHitEvents
{
    private IClientCoreHitEvents? _baseEvents;

    public event Action<Tile, Position>? ValidatedDamage;

    public event Action<Tile>? HitByClickTile;

    /// <summary>Moves the forwarders from the group of the previous engine to this one.</summary>
    public void SetBaseEvents(IClientCoreHitEvents? group)
    {
        if (_baseEvents is not null)
        {
            _baseEvents.ValidatedDamage -= ForwardValidatedDamage;
            _baseEvents.HitByClickTile -= ForwardHitByClickTile;
        }

        _baseEvents = group;
        if (group is null)
        {
            return;
        }

        group.ValidatedDamage += ForwardValidatedDamage;
        group.HitByClickTile += ForwardHitByClickTile;
    }

    private void ForwardValidatedDamage(Tile a0, Position a1) => ValidatedDamage?.Invoke(a0, a1);

    private void ForwardHitByClickTile(Tile a0) => HitByClickTile?.Invoke(a0);
}
