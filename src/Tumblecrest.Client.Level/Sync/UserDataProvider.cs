using Tumblecrest.Client.Core.Player;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>Stands in for the login's user data: the id the login gave.</summary>
public sealed class UserDataProvider(string userId) : IUserDataProvider
{
    public string UserID { get; set; } = userId ?? string.Empty;

    public int VersionCode { get; set; }

    public string ProfileName { get; set; } = string.Empty;
}
