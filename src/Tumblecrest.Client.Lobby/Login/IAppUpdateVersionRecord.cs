namespace Tumblecrest.Client.Lobby.Login;

/// <summary>The part of the player's record that the update popup reads: the server's minimum version, kept in memory.</summary>
public interface IAppUpdateVersionRecord
{
    string? AppUpdateVersion { get; set; }
}
