/*
 * Groups what EgtInitializer needs into one object whose members must all be set at construction.
 * Levels, Requests and Input are functions called at the moment of use, and a null result from
 * them is handled there.
 */
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Analytics;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;

/// <summary>What the league's initialisation works with; the lobby's level services are looked up when they are needed.</summary>
public sealed class EgtInitializerServices
{
    public required IEgtDataProvider Data { get; init; }

    public required IEgtAssetsProvider Assets { get; init; }

    public required IEgtServerService Server { get; init; }

    public required IEgtAnalyticsListener Analytics { get; init; }

    public required EgtSignals Signals { get; init; }

    /// <summary>
    /// A null result counts as levels still being left.
    /// </summary>
    public required Func<IBlastLevelDataUpdater?> Levels { get; init; }

    /// <summary>
    /// With a null result the level check goes on without waiting.
    /// </summary>
    public required Func<IRequestAwaiter?> Requests { get; init; }

    public required Func<IInputLockerService?> Input { get; init; }
}
