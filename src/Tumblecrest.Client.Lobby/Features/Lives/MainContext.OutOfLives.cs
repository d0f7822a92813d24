using Tumblecrest.Client.Lobby.Features.LevelPopups.Stars;
using Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The scene of the out-of-lives and lives information popup.</summary>
    private void BindOutOfLivesPopup() => OutOfLivesPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);

    /// <summary>The scenes of the not-enough-stars and earn-more-stars popups.</summary>
    private void BindStarsPopups() => StarsPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);
}
