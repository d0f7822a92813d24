using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the end-game tournament: the real step waits for the player, this one lets its chain go on at once.</summary>
public sealed class EGTStartLevelPopupCommandAndFailSequence : PassThroughCommand, IWaitsForPlayer;
