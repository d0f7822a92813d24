namespace Tumblecrest.Client.Core.Kinds;

/// <summary>The success reward a bet multiplier is asked for.</summary>
public enum BetsRewardType
{
    Stars = 0,
    GMS = 1,
    Tournament = 2,
    Cards = 3,
    Jackpot = 4,
}
