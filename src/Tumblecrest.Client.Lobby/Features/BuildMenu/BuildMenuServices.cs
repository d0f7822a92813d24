using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Villages.Structures;

namespace Tumblecrest.Client.Lobby.Features.BuildMenu;

/// <summary>What the build menu hears and tells: the player's data, whose change of village closes it, and the build request.</summary>
public sealed record BuildMenuServices(PlayerData? Player, BuildStructureSignal? BuildStructureSignal);
