using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Login;

namespace Tumblecrest.Client.Lobby.Login.StandIns;

/// <summary>The player data provider is not built yet: the user id is the one the last login stored, read at each call.</summary>
public sealed class UserDataProviderStandIn(LoginUserRecord record) : IUserDataProvider
{
    private readonly LoginUserRecord _record = record ?? throw new ArgumentNullException(nameof(record));

    public string UserID => _record.UserId ?? string.Empty;

    public int VersionCode => 0;

    public string ProfileName => string.Empty;
}
