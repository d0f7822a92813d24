using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters.Bombs;

/// <summary>One running explosion.</summary>
public class ActiveBombData : ActiveBoosterData
{
    public ActiveBombData(Tile emitterTile) : base(emitterTile)
    {
    }

    /// <summary>Delay before the bomb activates.</summary>
    public float ActivationTime { get; set; }

    /// <summary>Delay between the end of the pattern and the release of the square.</summary>
    public float TimeBeforeSlotsUnlock { get; set; }

    /// <summary>Delay between activation and the first hits.</summary>
    public float BoosterPostDelayTime { get; set; }

    public List<Slot> LockedSlots { get; } = new();

    /// <summary>Every position already taken into a hit.</summary>
    public List<Position> HitPositions { get; } = new();

    /// <summary>Time since hitting began.</summary>
    public float HitTime { get; set; }

    /// <summary>Waves per second; 0 hits the whole pattern at once.</summary>
    public float RadiusSpeed { get; set; }

    /// <summary>Wave indices already reached when hitting begins.</summary>
    public float DestroyDistance { get; set; }

    /// <summary>Highest wave index reached so far.</summary>
    public int RadiusIndex { get; set; }

    public Position CenterPosition { get; set; }

    /// <summary>Distance from the centre to the farthest board corner, truncated.</summary>
    public int DistanceToCorner { get; set; }

    /// <summary>The explosion-complete event has been raised.</summary>
    public bool BombCompleteDestruction { get; set; }

    /// <summary>The emitter's pattern has been marked completed.</summary>
    public bool FlagRadiusHitCompleted { get; set; }

    /// <summary>The record of a new explosion, in one whose explosion is over: every value and list is a new record's.</summary>
    internal ActiveBombData Renew(Tile emitterTile)
    {
        RenewBase(emitterTile);
        ActivationTime = 0f;
        TimeBeforeSlotsUnlock = 0f;
        BoosterPostDelayTime = 0f;
        LockedSlots.Clear();
        HitPositions.Clear();
        HitTime = 0f;
        RadiusSpeed = 0f;
        DestroyDistance = 0f;
        RadiusIndex = 0;
        CenterPosition = default;
        DistanceToCorner = 0;
        BombCompleteDestruction = false;
        FlagRadiusHitCompleted = false;
        return this;
    }
}
