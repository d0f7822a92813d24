using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.LevelPopups.Stars;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The scenes of the not-enough-stars and earn-more-stars popups.</summary>
    private void BindStarsPopups() => StarsPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);

    /// <summary>The scenes of the failed-level and exit popups, which open over the level scene on the lobby's popup manager.</summary>
    private void BindLevelEndPopupScenes() => LevelEndPopupScenes.Register(Runtime, Root.Assets, Root.Fonts);
}
