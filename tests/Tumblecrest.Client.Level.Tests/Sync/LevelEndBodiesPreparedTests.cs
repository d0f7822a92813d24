using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Accumulation;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Level.Tests.Sync;

/// <summary>
/// The level's load writes a body of each level-end report, so that the serializer makes their types' contracts there
/// and not in the frame of the first level's end: every contract a real level end's body needs must be among them.
/// </summary>
public sealed class LevelEndBodiesPreparedTests
{
    public static TheoryData<string> Reports => new() { "completed with items and rewards", "completed bare", "failed", "quit" };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_level_end_body_needs_no_contract_the_load_did_not_make(string report)
    {
        var prepared = new RecordingResolver();
        SyncRequest.PrepareLevelEndBodies(SettingsOf(prepared));
        var needed = new RecordingResolver();

        _ = JsonConvert.SerializeObject(new SyncLevelsRequestModel(Report(report)), SettingsOf(needed));

        Assert.Empty(needed.Made.Except(prepared.Made).Select(type => type.FullName));
    }

    private static SyncItem Report(string report)
    {
        BoardRewardType[] rewards = [BoardRewardType.CardsChest, BoardRewardType.Jackpot];
        return report switch
        {
            "completed with items and rewards" => new SyncItemLevelCompleted(12, new Dictionary<StatKind, long> { [StatKind.Coins] = 340 }, 77,
                null, [new ItemToAccumulate([1], AccumulationType.Collect, null), new ItemToAccumulate { TrackId = "gms_points" }], "event-1",
                ProgressionType.EndGameTournament, rewards, 4, 2),
            "completed bare" => new SyncItemLevelCompleted(3, new Dictionary<StatKind, long>(), 1, null, null, null, ProgressionType.Normal, null, 0, 1),
            "failed" => new SyncItemLevel(SyncReason.LEVEL_FAILED, 5, 9, ProgressionType.Normal, null, rewards),
            _ => new SyncItemLevel(SyncReason.LEVEL_QUIT, 5, 9, ProgressionType.EndGameTournament, "event-2", null),
        };
    }

    private static JsonSerializerSettings SettingsOf(IContractResolver resolver)
    {
        var settings = Json.CreateSettings();
        settings.ContractResolver = resolver;
        return settings;
    }

    // A resolver of its own per writing, so a contract made by another test's writing counts for neither side.
    private sealed class RecordingResolver : DefaultContractResolver
    {
        public HashSet<Type> Made { get; } = [];

        protected override JsonContract CreateContract(Type objectType)
        {
            Made.Add(objectType);
            return base.CreateContract(objectType);
        }
    }
}
