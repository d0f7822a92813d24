/*
 * Takes a snapshot of the level, village and star values that decide the first-village tutorial.
 * Read is the way in: it resolves the services, and the private constructor works out the values
 * from them. An instance does not follow later changes, so each decision needs a new Read.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>What the first-village tutorials read: the level, the first village's progress, its build mode and the stars.</summary>
internal sealed class VillageTutorialRules
{
    public const int TutorialLevel = 2;

    private VillageTutorialRules(ILevelDataManager levels, IStatsManager stats, IPlayerDataProvider player, VillageDataProvider village)
    {
        Level = levels.CurrentLevelIndex;
        int[]? completed = player.CurrentVillageCompletedBuildings;
        // A null array gives false: only a list that is present and empty counts as untouched.
        IsVillageUntouched = completed is { Length: 0 };
        VillageLevel = player.VillageLevel;
        BuildMode = village.VillageBuildMode;
        var prices = village.VillagePricesData.Prices;
        // A missing or empty price list gives false before prices[0] is read. With a first price
        // of 3, 2 stars give false and 3 give true.
        IsFirstItemAffordable = prices is { Count: > 0 } && stats.GetStatValue(StatKind.Stars) >= prices[0].Price;
    }

    public int Level { get; }

    public bool IsVillageUntouched { get; }

    public int VillageLevel { get; }

    public VillageBuildMode BuildMode { get; }

    public bool IsFirstItemAffordable { get; }

    /// <summary>The rules' inputs, or none while any of the four services is not bound.</summary>
    public static VillageTutorialRules? Read(InjectionBinder binder) =>
        binder.TryGetInstance(out ILevelDataManager levels) && binder.TryGetInstance(out IStatsManager stats)
            && binder.TryGetInstance(out IPlayerDataProvider player) && binder.TryGetInstance(out VillageDataProvider village)
            ? new VillageTutorialRules(levels, stats, player, village)
            : null;
}
