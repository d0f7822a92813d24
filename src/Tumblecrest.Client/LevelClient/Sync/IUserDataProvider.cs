namespace Tumblecrest.Client.LevelClient.Sync;

/// <summary>The logged-in player's id, as the server's paths name the player.</summary>
public interface IUserDataProvider
{
    string UserID { get; }
}
