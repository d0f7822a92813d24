using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>A tournament popup has opened or closed: the "tournaments" input lock may go.</summary>
public sealed class UnlockInputSignal : Signal;
