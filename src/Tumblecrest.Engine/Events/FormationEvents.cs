using System;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

public class FormationEvents : IClientCoreFormationEvents
{
    public event Action<FormationData>? FormationStartedEvent;

    public event Action<Tile[], Tile>? FormationCompletedEvent;

    public event Action<Tile[]>? SimpleMatchFormationStartedEvent;

    public event Action<Tile[]>? SimpleMatchFormationCompletedEvent;

    public void FireFormationStartedEvent(FormationData data) => FormationStartedEvent?.Invoke(data);

    public void FireFormationCompletedEvent(Tile[] tiles, Tile resultTile) => FormationCompletedEvent?.Invoke(tiles, resultTile);

    public void FireSimpleMatchFormationStartedEvent(Tile[] tiles) => SimpleMatchFormationStartedEvent?.Invoke(tiles);

    public void FireSimpleMatchFormationCompletedEvent(Tile[] tiles) => SimpleMatchFormationCompletedEvent?.Invoke(tiles);
}
