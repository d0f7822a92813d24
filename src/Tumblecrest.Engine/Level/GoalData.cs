using System;
using System.Globalization;

namespace Tumblecrest.Engine.Level;

/// <summary>One goal of a level: how many tiles of a type to collect. Two goals are the same goal whether or not either is met.</summary>
#pragma warning disable CS0659 // equality is by value for comparisons only; goals are never used as keys
public class GoalData : IEquatable<GoalData>
#pragma warning restore CS0659
{
    public GoalData()
    {
    }

    public GoalData(int type, int count, bool complete = false)
    {
        Type = type;
        Count = count;
        Complete = complete;
    }

    public int Type { get; set; }

    public int Count { get; set; }

    public bool Complete { get; set; }

    public bool Equals(GoalData? other) => other is not null && Type == other.Type && Count == other.Count;

    public override bool Equals(object? obj) => obj is not null && obj.GetType() == typeof(GoalData) && Equals((GoalData)obj);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "type:{0} count:{1} complete:{2}", Type, Count, Complete);
}
