using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters.Grenade;

/// <summary>One running grenade; the per-flight lists run in parallel, one entry per flight.</summary>
public class ActiveGrenadeData : ActiveBoosterData
{
    public ActiveGrenadeData(Tile emitterTile) : base(emitterTile)
    {
    }

    public GrenadeSystem.ActiveGrenadeDataState State { get; set; }

    public List<float> FlightDurations { get; } = new();

    public List<float> OriginalFlightDurations { get; } = new();

    public float TimeBeforeSlotsUnlock { get; set; }

    public float DelayBeforeAutoActivation { get; set; }

    public List<GrenadeSystem.TargetData> Targets { get; } = new();

    public List<Tile?> TargetsTiles { get; } = new();

    public List<int> AToBIds { get; } = new();

    public bool CompletedSlotLock { get; set; }

    public List<bool> LandWasTriggered { get; } = new();

    public bool CompletedAutoActivationDelay { get; set; }

    /// <summary>The record of a new grenade, in one whose grenade is over: every value and list is a new record's.</summary>
    internal ActiveGrenadeData Renew(Tile emitterTile)
    {
        RenewBase(emitterTile);
        State = default;
        FlightDurations.Clear();
        OriginalFlightDurations.Clear();
        TimeBeforeSlotsUnlock = 0f;
        DelayBeforeAutoActivation = 0f;
        Targets.Clear();
        TargetsTiles.Clear();
        AToBIds.Clear();
        CompletedSlotLock = false;
        LandWasTriggered.Clear();
        CompletedAutoActivationDelay = false;
        return this;
    }
}
