using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>The running level's services the board views work with; built anew each time the overlay binds to a level.</summary>
public sealed class BlastTutorialContext(
    ITileGrid tileGrid,
    MaskSceneContext maskSceneContext,
    BlastCameraSettings? blastCameraSettings,
    IBlastController blastController,
    ILevelControllerHolder levelControllerHolder,
    Camera? blastCamera,
    ILevelDataProvider levelDataProvider)
{
    public ITileGrid TileGrid { get; } = tileGrid ?? throw new ArgumentNullException(nameof(tileGrid));

    public IBlastController BlastController { get; } = blastController ?? throw new ArgumentNullException(nameof(blastController));

    public MaskSceneContext MaskSceneContext { get; } = maskSceneContext ?? throw new ArgumentNullException(nameof(maskSceneContext));

    public BlastCameraSettings? BlastCameraSettings { get; } = blastCameraSettings;

    public ILevelControllerHolder LevelControllerHolder { get; } = levelControllerHolder ?? throw new ArgumentNullException(nameof(levelControllerHolder));

    public Camera? BlastCamera { get; } = blastCamera;

    public ILevelDataProvider LevelDataProvider { get; } = levelDataProvider ?? throw new ArgumentNullException(nameof(levelDataProvider));

    /// <summary>
    /// The running level's height offset as the binding found it (none without a valid level). Read once for every
    /// board view: the provider checks the whole level each time it hands it out, some 2 KB of garbage a view.
    /// </summary>
    public int HeightOffset { get; } = levelDataProvider?.LevelData?.HeightOffset ?? 0;
}
