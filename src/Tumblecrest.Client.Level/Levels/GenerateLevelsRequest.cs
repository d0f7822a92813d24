using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>
/// Asks the server to make the player's list of upcoming levels; the answer reads as a <see cref="GeneratedLevelsModel"/>.
/// An empty answer or a 404 counts as a failure and is sent again, since the level list cannot go on without one.
/// </summary>
public sealed class GenerateLevelsRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/blast/generateLevels?v=4&dlb=20";

    private readonly string _userId;

    public GenerateLevelsRequest(string userId)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        SetRepeatOnEmpty(true);
    }

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;
}
