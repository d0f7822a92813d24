namespace Tumblecrest.Client.Lobby.Login;

/// <summary>What the update popup reads of the player's record: the server's minimum version, kept in memory.</summary>
public interface IAppUpdateVersionRecord
{
    string? AppUpdateVersion { get; set; }
}
