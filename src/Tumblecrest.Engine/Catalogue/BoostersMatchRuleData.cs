using System;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>Which boosters, swapped into each other, become which combination tile. A type listed twice needs two tiles of it.</summary>
public class BoostersMatchRuleData : ICloneable
{
    public BoostersMatchRuleData(int[] fromBoosterTypes, int resultBoosterType)
    {
        FromBoosterTypes = fromBoosterTypes;
        ResultBoosterType = resultBoosterType;
    }

    public int[] FromBoosterTypes { get; }

    public int ResultBoosterType { get; }

    public BoostersMatchRuleData Clone() => new((int[])FromBoosterTypes.Clone(), ResultBoosterType);

    object ICloneable.Clone() => Clone();
}
