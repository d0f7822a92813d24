using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Visuals.Support;

/// <summary>
/// The one place the visual-component tests reach the headless scene set-up: a runtime on a fixed 0.1 s step with a
/// canvas to build objects under.
/// </summary>
internal sealed class TechArtScene
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);

    public const float Step = (float)SceneTestOptions.RoundStepSeconds;

    public SceneObject Root => _game.Root;

    public TweenRunner Tweens => _game.Ui.Tweens;

    public SortingLayers SortingLayers => _game.Ui.SortingLayers;

    /// <summary>A plain object; without a parent it is a scene root, so its world space is free of the canvas.</summary>
    public SceneObject Object(string name, SceneObject? parent = null) =>
        parent is null ? _game.Scene.CreateObject(name) : parent.CreateChild(name);

    public SceneObject Rect(string name, SceneObject? parent = null) => (parent ?? Root).CreateRectChild(name);

    public Label Label(string name, string text)
    {
        var label = _game.Label(name);
        label.Text = text;
        return label;
    }

    public void Frame(int count = 1) => _game.Frame(count);

    /// <summary>Runs code where the frame's awaits resume, for code that waits frame by frame.</summary>
    public void OnMainThread(Action action) => _game.OnMainThread(action);
}
