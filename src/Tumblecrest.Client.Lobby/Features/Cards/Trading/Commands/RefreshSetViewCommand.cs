using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Commands;

/// <summary>A card sent or collected changes the copies a shown set page counts: the page is drawn again.</summary>
public sealed class RefreshSetViewCommand : Command
{
    [Inject]
    public ICardSetService Sets { get; set; } = null!;

    public override void Execute()
    {
        if (Sets.IsShown)
        {
            Sets.RefreshSetView();
        }
    }
}
