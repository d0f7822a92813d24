using Tumblecrest.Client.Lobby.Root.Chains.StandIns;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>Placeholder until its popup lands: lets its chain go on.</summary>
public sealed class ShowLevelCompletedPopupCommand : PassThroughCommand;
