using System.Collections.Generic;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>One working ray booster.</summary>
public class ActiveTargetBoosterData : ActiveBoosterData
{
    public ActiveTargetBoosterData(Tile emitterTile, TargetActionComponentBase targetActionComponent, Tile blocker, ColorBlasterRayTimings timings)
        : base(emitterTile)
    {
        TargetActionComponent = targetActionComponent;
        Blocker = blocker;
        Timings = timings;
    }

    public TargetBoosterPhaseType Phase { get; set; } = TargetBoosterPhaseType.Preparing;

    public float TimeBeforeStart { get; set; }

    public float MinRaysCastTime { get; set; }

    public float ShakingTime { get; set; }

    public float BoosterDisappearTime { get; set; }

    public float BlocksDisappearTime { get; set; }

    public float TimeBeforeUnlockSlots { get; set; }

    public float DelayBeforeBoostersActivation { get; set; }

    public TargetActionComponentBase TargetActionComponent { get; private set; }

    /// <summary>One per live target, in launch order.</summary>
    public List<RayData> RaysData { get; } = new();

    /// <summary>In a random order.</summary>
    public List<Tile> Targets { get; } = new();

    /// <summary>The placeholder holding the emitter's cell while the booster works.</summary>
    public Tile Blocker { get; private set; }

    public bool WaitForFallingBlocksAfterReplace { get; set; }

    public bool IsVisuallyDestroyed { get; set; }

    /// <summary>Gates the end of a replacing blaster.</summary>
    public float TimeAfterFieldSettle { get; set; }

    public ColorBlasterRayTimings Timings { get; private set; }

    /// <summary>Filled as the rays start; a replacing blaster adds each booster it puts in.</summary>
    public List<ExistBoosterData> ExistBoostersOnField { get; } = new();

    /// <summary>
    /// A new blast, in a record whose blast has ended: every value is replaced and the lists are emptied,
    /// keeping what they have grown to.
    /// </summary>
    public ActiveTargetBoosterData Renew(Tile emitterTile, TargetActionComponentBase targetActionComponent, Tile blocker, ColorBlasterRayTimings timings)
    {
        RenewBase(emitterTile);
        TargetActionComponent = targetActionComponent;
        Blocker = blocker;
        Timings = timings;
        Phase = TargetBoosterPhaseType.Preparing;
        TimeBeforeStart = 0f;
        MinRaysCastTime = 0f;
        ShakingTime = 0f;
        BoosterDisappearTime = 0f;
        BlocksDisappearTime = 0f;
        TimeBeforeUnlockSlots = 0f;
        DelayBeforeBoostersActivation = 0f;
        RaysData.Clear();
        Targets.Clear();
        WaitForFallingBlocksAfterReplace = false;
        IsVisuallyDestroyed = false;
        TimeAfterFieldSettle = 0f;
        ExistBoostersOnField.Clear();
        return this;
    }
}
