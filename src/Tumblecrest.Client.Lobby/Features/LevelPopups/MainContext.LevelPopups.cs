using Tumblecrest.Client.Lobby.Features.LevelPopups;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The scenes of the failed-level and exit popups, which open over the level scene on the lobby's popup manager.</summary>
    private void BindLevelEndPopupScenes() => LevelEndPopupScenes.Register(Runtime, Root.Assets, Root.Fonts);
}
