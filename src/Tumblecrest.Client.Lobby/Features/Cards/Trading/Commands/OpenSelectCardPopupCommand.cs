using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Commands;

/// <summary>Opens the card choice of a send to the chosen friend, with the spare cards of the active event.</summary>
public sealed class OpenSelectCardPopupCommand : Command
{
    [Inject]
    public GenericCardDataDto Dto { get; set; } = null!;

    [Inject]
    public IFriendData Friend { get; set; } = null!;

    [Inject]
    public CardTradingPopups Popups { get; set; } = null!;

    public override void Execute() => Popups.SelectCard.Open(Dto, Friend);
}
