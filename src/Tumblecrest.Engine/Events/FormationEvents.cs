using System;
using System.Collections.Generic;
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

    // The engine's own lists are copied for the listeners, and only when there are any: a board without
    // views makes two arrays fewer for every simple match.
    public void FireSimpleMatchFormationStartedEvent(List<Tile> tiles) => SimpleMatchFormationStartedEvent?.Invoke(tiles.ToArray());

    public void FireSimpleMatchFormationCompletedEvent(List<Tile> tiles) => SimpleMatchFormationCompletedEvent?.Invoke(tiles.ToArray());
}
