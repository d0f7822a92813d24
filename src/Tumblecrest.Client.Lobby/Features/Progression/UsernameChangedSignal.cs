using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>The player's name or avatar changed; the leaderboard listens.</summary>
public sealed class UsernameChangedSignal : Signal;
