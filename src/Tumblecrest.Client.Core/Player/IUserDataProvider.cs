namespace Tumblecrest.Client.Core.Player;

/// <summary>Who the player is to the server and which build they run.</summary>
public interface IUserDataProvider
{
    string UserID { get; }

    /// <summary>The application's build version code.</summary>
    int VersionCode { get; }

    string ProfileName { get; }
}
