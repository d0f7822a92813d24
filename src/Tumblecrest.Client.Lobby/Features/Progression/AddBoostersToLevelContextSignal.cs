using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>The boosters the player chose go into the level's context before the level starts.</summary>
public sealed class AddBoostersToLevelContextSignal : Signal
{
}
