using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Bets.Jackpot;

/// <summary>The stored attempt configuration's jackpot reaches the board's model.</summary>
public sealed class UpdateJackpotModelCommand : Command
{
    [Inject]
    public IJackpotDataProvider JackpotDataProvider { get; set; } = null!;

    public override void Execute() => (JackpotDataProvider as JackpotDataProvider)?.UpdateDataProvider();
}
