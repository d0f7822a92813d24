using System;

namespace Tumblecrest.Engine.Balance;

/// <summary>One colour of a balance result.</summary>
public sealed class DlbProbabilityData : IComparable<DlbProbabilityData>
{
    public DlbProbabilityData(int tileType, decimal resultProbability)
    {
        TileType = tileType;
        ResultProbability = resultProbability;
    }

    public int TileType { get; internal set; }

    /// <summary>A fraction of 1 while the calculation runs, a percentage once it has finished.</summary>
    public decimal ResultProbability { get; internal set; }

    /// <summary>The cumulative percentage up to and including this entry.</summary>
    public decimal SumProbability { get; internal set; }

    public decimal CapMin { get; internal set; }

    public decimal CapMax { get; internal set; }

    public int CompareTo(DlbProbabilityData? other)
    {
        if (ReferenceEquals(this, other))
            return 0;
        if (other is null)
            return 1;
        return ResultProbability.CompareTo(other.ResultProbability);
    }

    internal void Reset(int tileType, decimal resultProbability, decimal capMin, decimal capMax)
    {
        TileType = tileType;
        ResultProbability = resultProbability;
        SumProbability = 0m;
        CapMin = capMin;
        CapMax = capMax;
    }
}
