using System;

namespace Tumblecrest.Engine.Analytics;

/// <summary>The client's counters of the cascades a level produced, kind by kind.</summary>
public interface IFieldAnalyticsRuntimeModel
{
    event Action OnDataUpdated;

    event Action OnModelReset;

    int BombCascades { get; set; }

    int GrenadeCascades { get; set; }

    int ColorBlasterCascades { get; set; }

    int SimpleMatchCascades { get; set; }

    int RocketCascades { get; set; }

    void Reset();
}
