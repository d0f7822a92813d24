namespace Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;

/// <summary>One reward of a won level as the popup shows it: its amount before and after the bet's multiplier.</summary>
public sealed record LevelCompleteRewardData(string SpriteKey, long Count, long ResultCount, int Multiplier, int Priority, IReadOnlyList<string> PendingRewardIds)
{
    public bool HasMultiplier => Multiplier > 1;
}
