using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Login;

namespace Tumblecrest.Client.Lobby.Features.Progression.StandIns;

/// <summary>The player's id as the login stored it, until the player's record answers for it.</summary>
public sealed class UserDataProviderStandIn(LoginUserRecord record) : IUserDataProvider
{
    public string UserID => record.UserId ?? string.Empty;

    public int VersionCode => 0;

    public string ProfileName => string.Empty;
}
