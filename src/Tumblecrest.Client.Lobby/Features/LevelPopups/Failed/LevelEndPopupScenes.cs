using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>Registers the scenes of the popups that end a level without a win, for the popup manager to load by kind.</summary>
public static class LevelEndPopupScenes
{
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(nameof(SceneKind.FailedLevelPopup), scene => FailedLevelPopupTemplate.Build(scene, store, fonts));
        runtime.Scenes.Register(nameof(SceneKind.BlastExitPopup), scene => ExitConfirmationPopupTemplate.Build(scene, store, fonts));
    }
}
