namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>The join from the league button or a level's start, which carry no shop request: there is no completion to run.</summary>
public sealed class OpenEgtJoinPopupDefaultDataCommand : EgtJoinPopupCommandBase;
