using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tutorial;

namespace Tumblecrest.Engine.Core;

/// <summary>What some systems are built with besides the entity store: the level's shared helpers and the client's services.</summary>
public sealed record LevelSystemsServices(
    FieldObjIds FieldObjIds,
    LevelData LevelData,
    TimingsData TimingsData,
    CombinationUtils CombinationUtils,
    ILevelInputBlocker? LevelInputBlocker,
    IHapticsManager? Haptics,
    IFieldAnalyticsRuntimeModel? AnalyticsRuntimeModel,
    IDlbController? BalanceController,
    ClientTriggerTutorialContext? TriggerTutorialContext,
    bool IsGmsActive)
{
    /// <summary>The level's one formation handler, shared by every system that matches or forms boosters.</summary>
    public FormationHandler FormationHandler { get; init; } = new();

    /// <summary>
    /// The level's one stamp clock for the player's inputs, shared by the swaps and the taps so that they are
    /// ordered among each other; the level's own, so that levels played one after another or side by side
    /// neither share its count nor race on it.
    /// </summary>
    public UserInputClock InputClock { get; init; } = new();

    /// <summary>The level's one destroy-group helper over its field; the matching systems share it.</summary>
    public DestroyDataHelper? DestroyDataHelper { get; init; }
}
