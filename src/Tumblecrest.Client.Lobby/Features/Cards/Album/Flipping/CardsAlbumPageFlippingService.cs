namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;

/// <summary>Passes each page-turn step to the album popup's handler; without one the steps complete at once and pictures are not taken.</summary>
public sealed class CardsAlbumPageFlippingService : ICardsAlbumPageFlippingService
{
    public event Func<Task>? OnPageFlippingNext;

    public event Func<Task>? OnPageFlippingPrevious;

    public event Action<ERenderTextureType>? OnPageRender;

    public event Func<Task>? OnShowStaticImage;

    public event Action? SetOpened;

    public event Action? SetClosed;

    public Task ShowStaticImageAsync() => OnShowStaticImage?.Invoke() ?? Task.CompletedTask;

    public Task AnimatePageFlippingNextAsync() => OnPageFlippingNext?.Invoke() ?? Task.CompletedTask;

    public Task AnimatePageFlippingPreviousAsync() => OnPageFlippingPrevious?.Invoke() ?? Task.CompletedTask;

    public void RenderPage(ERenderTextureType renderTextureType) => OnPageRender?.Invoke(renderTextureType);

    public void SetOpen() => SetOpened?.Invoke();

    public void SetClose() => SetClosed?.Invoke();
}
