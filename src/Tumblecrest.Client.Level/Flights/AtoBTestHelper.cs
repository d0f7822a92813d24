using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>Makes a flight controller for scenes that run without a level.</summary>
public sealed class AtoBTestHelper : Behaviour, IAToBSceneHelper
{
    private AtoBController? _atoBController;

    public AtoBItemDataBase? AtoBItemDataBase { get; set; }

    public AtoBMovePresetCollection? AtoBMovePresetCollection { get; set; }

    public AtoBController GetAtoBController()
    {
        if (_atoBController is not null)
        {
            return _atoBController;
        }

        var runtime = Runtime ?? throw new InvalidOperationException("[AtoBTestHelper] not in a running scene");
        var scene = SceneObject.Scene ?? throw new InvalidOperationException("[AtoBTestHelper] not in a scene");
        // The time service keeps itself across scene loads, so it may live in the kept scene already.
        if (scene.FindComponent<TimeService>() is null && runtime.Scenes.KeptScene.FindComponent<TimeService>() is null)
        {
            scene.CreateObject(nameof(TimeService)).AddComponent<TimeService>();
        }

        _atoBController = new AtoBController(new BlastParentsProvider(), runtime);
        return _atoBController;
    }

    protected override void Awake() => GetAtoBController();
}
