using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>Reports one level result or use of items; an empty answer or a 404 counts as a failure and is repeated.</summary>
public sealed class SyncRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/blast/sync?v=4&dlb=20";

    private readonly string _userId;
    private readonly SyncItem _syncItem;

    public SyncRequest(string userId, SyncItem syncItem, INetworkErrorHandler? errorHandler = null)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        _syncItem = syncItem ?? throw new ArgumentNullException(nameof(syncItem));
        SetRepeatOnEmpty(true);
        if (errorHandler is not null)
        {
            WithCustomNetworkErrorHandler(errorHandler);
        }
    }

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;

    public override object? CreateBody() => new SyncLevelsRequestModel(_syncItem);
}
