using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

public class FormationEvents : IClientCoreFormationEvents
{
    // The listeners' copies of simple matches, one for each length.
    private Tile[][] _copies = Array.Empty<Tile[]>();

    public event Action<FormationData>? FormationStartedEvent;

    public event Action<Tile[], Tile>? FormationCompletedEvent;

    public event Action<Tile[]>? SimpleMatchFormationStartedEvent;

    public event Action<Tile[]>? SimpleMatchFormationCompletedEvent;

    public void FireFormationStartedEvent(FormationData data) => FormationStartedEvent?.Invoke(data);

    public void FireFormationCompletedEvent(Tile[] tiles, Tile resultTile) => FormationCompletedEvent?.Invoke(tiles, resultTile);

    public void FireSimpleMatchFormationStartedEvent(Tile[] tiles) => SimpleMatchFormationStartedEvent?.Invoke(tiles);

    public void FireSimpleMatchFormationCompletedEvent(Tile[] tiles) => SimpleMatchFormationCompletedEvent?.Invoke(tiles);

    // The engine's own lists are copied for the listeners, and only when there are any, into an array of the
    // run's own for each length: the copy is the listeners' during the call and until the next match of its
    // length is raised, so a listener that needs the tiles later copies them. A match of a length seen before
    // makes no array.
    public void FireSimpleMatchFormationStartedEvent(List<Tile> tiles) => SimpleMatchFormationStartedEvent?.Invoke(CopyOf(tiles));

    public void FireSimpleMatchFormationCompletedEvent(List<Tile> tiles) => SimpleMatchFormationCompletedEvent?.Invoke(CopyOf(tiles));

    private Tile[] CopyOf(List<Tile> tiles)
    {
        int count = tiles.Count;
        if (count >= _copies.Length)
            Array.Resize(ref _copies, Math.Max(count + 1, _copies.Length * 2));
        var copy = _copies[count] ??= new Tile[count];
        tiles.CopyTo(copy);
        return copy;
    }
}
