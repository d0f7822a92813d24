namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;

/// <summary>The two pictures of the album's page turn: the page the curl shows, and the still picture over the screen.</summary>
public enum ERenderTextureType
{
    Page = 0,
    StaticImage = 1,
}
