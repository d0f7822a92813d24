namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;

/// <summary>The steps of the album's page turn, asked by the album screen, the set page and the set service without knowing the scene.</summary>
public interface ICardsAlbumPageFlippingService
{
    event Func<Task>? OnPageFlippingNext;

    event Func<Task>? OnPageFlippingPrevious;

    event Action<ERenderTextureType>? OnPageRender;

    event Func<Task>? OnShowStaticImage;

    event Action? SetOpened;

    event Action? SetClosed;

    Task ShowStaticImageAsync();

    Task AnimatePageFlippingNextAsync();

    Task AnimatePageFlippingPreviousAsync();

    void RenderPage(ERenderTextureType renderTextureType);

    void SetOpen();

    void SetClose();
}
