using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;
using Tumblecrest.Client.Lobby.Root.Chains.Helpers;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.RewardsTest;

/// <summary>
/// The rewards test scene's claims, answered on the device: each waits 200 ms of the game's clock, then answers as the
/// server would: what the reward gave (a container's entries one by one) as collected, and a newer state whose
/// counters hold it and whose pending rewards no longer do. The counters it adds to are the player's as the reward was
/// granted, as a server keeps its own: a chest popup raises the shown counters before its claim is answered.
/// </summary>
public sealed class MockedRewardClaims(GameRuntime runtime, IStatsManager stats) : IRewardClaimManagerAPI
{
    public const double AnswerSeconds = 0.2;

    private static readonly (string Name, StatKind Kind)[] _counted =
    [
        ("coins", StatKind.Coins), ("lives", StatKind.Lives), ("stars", StatKind.Stars), ("tickets", StatKind.Tickets),
        ("rockets", StatKind.Rockets), ("bombs", StatKind.Bombs), ("colorBlasters", StatKind.ColorBlasters), ("darts", StatKind.Darts),
        ("cannons", StatKind.Cannons), ("pianos", StatKind.Pianos), ("spinners", StatKind.Spinners), ("extraMoves", StatKind.ExtraMoves),
    ];

    private readonly GameRuntime _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    private readonly IStatsManager _stats = stats ?? throw new ArgumentNullException(nameof(stats));
    private readonly List<PendingReward> _pending = [];
    private readonly Dictionary<string, Dictionary<string, long>> _countersAtGrant = new(StringComparer.Ordinal);
    private long _serverTime;

    /// <summary>The ids claimed so far, in order.</summary>
    public List<string> Claimed { get; } = [];

    /// <summary>Makes a reward pending, as a state from the server would; the scene's claims take it from here.</summary>
    public void Grant(PendingReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        _pending.Add(reward);
        _countersAtGrant[reward.Id ?? string.Empty] = Counters();
    }

    public Task<ClaimRewardResponseModel?> ClaimReward(string pendingRewardId) =>
        ClaimReward(_pending.Find(reward => reward.Id == pendingRewardId) ?? new PendingReward { Id = pendingRewardId });

    public async Task<ClaimRewardResponseModel?> ClaimReward(PendingReward pendingReward)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        await RealTimeWait.Seconds(_runtime, AnswerSeconds);

        var totals = _countersAtGrant.Remove(pendingReward.Id ?? string.Empty, out var granted) ? granted : Counters();
        var collected = new List<RewardModel>();
        foreach (var reward in pendingReward.Value ?? [])
        {
            Count(reward, totals, collected);
        }

        _pending.RemoveAll(reward => reward.Id == pendingReward.Id);
        Claimed.Add(pendingReward.Id ?? string.Empty);
        _serverTime = Math.Max(_serverTime + 1, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        return new ClaimRewardResponseModel
        {
            Collect = new BaseRewardResponse { Rewards = new RewardObject { CollectedRewards = collected, PendingRewards = [] } },
            State = new StateModel
            {
                ServerTime = _serverTime,
                Currencies = new CurrenciesModel(0, totals["coins"], totals["tickets"], (int)totals["lives"], (int)totals["stars"], (int)totals["darts"],
                    (int)totals["cannons"], (int)totals["pianos"], (int)totals["spinners"], (int)totals["rockets"], (int)totals["bombs"],
                    (int)totals["colorBlasters"], (int)totals["extraMoves"]),
                PendingRewards = [.. _pending],
            },
        };
    }

    private Dictionary<string, long> Counters() =>
        _counted.ToDictionary(static entry => entry.Name, entry => _stats.GetStatValue(entry.Kind), StringComparer.Ordinal);

    // What a reward gives, a container's entries one by one: added to the totals and listed as collected.
    private static void Count(RewardModel reward, Dictionary<string, long> totals, List<RewardModel> collected)
    {
        if (reward.Value is JArray entries)
        {
            foreach (var entry in entries.OfType<JObject>())
            {
                var inner = entry.ToObject<RewardModel>();
                if (inner is not null)
                {
                    Count(inner, totals, collected);
                }
            }

            return;
        }

        if (reward.Name is { } name && totals.ContainsKey(name) && reward.Value?.Type == JTokenType.Integer)
        {
            totals[name] += reward.Value.Value<long>();
            collected.Add(reward);
        }
    }
}
