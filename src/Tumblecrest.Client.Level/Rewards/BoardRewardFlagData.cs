using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>What one flag shows when a revealed reward reaches it.</summary>
/// <param name="AmountText">Empty or none hides the amount label.</param>
public sealed record BoardRewardFlagData(BoardRewardType BoardRewardType, RewardType RewardType, string? ThemeId, string? AmountText);
