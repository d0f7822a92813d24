namespace Tumblecrest.Client.Level.Rewards;

/// <summary>A jackpot for the developer tools: revealable again and again, and with a chosen chance.</summary>
public sealed class JackpotBoardRewardLogicCheats(BoardRewardLogicServices services, IJackpotDataProvider jackpotDataProvider)
    : JackpotBoardRewardLogic(services, jackpotDataProvider)
{
    private bool _unlimitedReveal;

    public override bool CanSpawnReward => base.CanSpawnReward || _unlimitedReveal;

    public void SetUnlimitedReveal(bool unlimited) => _unlimitedReveal = unlimited;

    public void SetCustomProbability(int value) => MaxMatchBeforeReward = Math.Max(1, value);
}
