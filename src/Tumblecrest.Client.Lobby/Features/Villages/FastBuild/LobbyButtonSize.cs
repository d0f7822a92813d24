namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>The level button's sizes.</summary>
public enum LobbyButtonSize
{
    Normal = 0,
    Big = 1,
}
