using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Commands;

/// <summary>Counts one card sent today in the active event's trading state, or the grace-period event's when none is active.</summary>
public sealed class IncreaseLocalCardSentCounterCommand : Command
{
    [Inject]
    public IAlbumDataProvider Albums { get; set; } = null!;

    public override void Execute() => Albums.GetActiveOrGracePeriodEvent()?.SocialTradingModel?.IncreaseCardSentCounter();
}
