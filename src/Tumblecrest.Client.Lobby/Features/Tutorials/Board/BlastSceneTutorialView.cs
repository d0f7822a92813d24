using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>The overlay's board part: the board views, bound together to the running level.</summary>
public sealed class BlastSceneTutorialView : Behaviour
{
    /// <summary>Every board view of the overlay, bound in this order.</summary>
    public List<BoardRectView> MaskViews { get; } = [];

    public MaskSceneContext MaskSceneContext { get; set; } = new();

    /// <summary>The binding the board views last took; none before the first.</summary>
    public BlastTutorialContext? Context { get; private set; }

    /// <summary>Binds every board view to the level scene's services.</summary>
    public void Init(BlastSceneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var binder = context.InjectionBinder;
        var tileGrid = binder.GetInstance<ITileGrid>();
        binder.TryGetInstance(out BlastCameraSettings cameraSettings);
        var blastController = binder.GetInstance<IBlastController>();
        var levelControllerHolder = binder.GetInstance<ILevelControllerHolder>();
        binder.TryGetInstance(out BlastCameraData cameraData);
        var levelDataProvider = binder.GetInstance<ILevelDataProvider>();

        Context = new BlastTutorialContext(tileGrid, MaskSceneContext, cameraSettings, blastController, levelControllerHolder, cameraData?.MainCamera, levelDataProvider);
        foreach (var view in MaskViews)
        {
            view.Init(Context);
        }
    }
}
