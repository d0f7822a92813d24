/*
 * Announces formations to the client; arrays of simple matches may be refilled by a later match,
 * so listeners copy what they keep.
 */
using System;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

public interface IClientCoreFormationEvents
{
    event Action<FormationData>? FormationStartedEvent;

    event Action<Tile[], Tile>? FormationCompletedEvent;

    event Action<Tile[]>? SimpleMatchFormationStartedEvent;

    event Action<Tile[]>? SimpleMatchFormationCompletedEvent;
}
