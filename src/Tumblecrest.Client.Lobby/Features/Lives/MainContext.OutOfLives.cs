using Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The scene of the out-of-lives and lives information popup.</summary>
    private void BindOutOfLivesPopup() => OutOfLivesPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);
}
