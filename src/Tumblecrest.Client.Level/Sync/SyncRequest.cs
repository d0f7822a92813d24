using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Platform.Data;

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

    /// <summary>
    /// Writes a body of each report a level ends with and drops it. The serializer makes a type's contract the first
    /// time it writes the type: for a level result's types that allocated some 0.7 MB (1.8 MB in the native program)
    /// in the frame of the first level's end, while the player watched it. Called as a level loads, it makes them there;
    /// after the first time it only writes the two small bodies.
    /// </summary>
    public static void PrepareLevelEndBodies() => PrepareLevelEndBodies(Json.Settings);

    /// <summary>As <see cref="PrepareLevelEndBodies()"/>, with the serializer settings given (and so their contracts).</summary>
    public static void PrepareLevelEndBodies(JsonSerializerSettings settings)
    {
        var coins = new Dictionary<StatKind, long> { [StatKind.Coins] = 0 };
        ItemToAccumulate[] items = [new() { TrackId = nameof(PrepareLevelEndBodies) }];
        BoardRewardType[] rewards = [default];
        _ = JsonConvert.SerializeObject(new SyncLevelsRequestModel(new SyncItemLevelCompleted(0, coins, 0, null, items, null, ProgressionType.Normal, rewards, 0, 1)), settings);
        _ = JsonConvert.SerializeObject(new SyncLevelsRequestModel(new SyncItemLevel(SyncReason.LEVEL_FAILED, 0, 0, ProgressionType.Normal, null, rewards)), settings);
    }
}
