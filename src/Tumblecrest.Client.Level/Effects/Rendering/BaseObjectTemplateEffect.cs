using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>
/// Shows an extra object for the length of the effect. The object is made from its template on the first run, under
/// the parent the kind chooses, and kept: each run shows it, and the end of the run (or completion) hides it.
/// </summary>
public abstract class BaseObjectTemplateEffect : DelayEffect
{
    private SceneObject? _objectTemplateInstance;

    public Template? ObjectTemplate { get; set; }

    public SceneObject? Instance => _objectTemplateInstance;

    public abstract Transform GetParent();

    protected override void PlayInternal()
    {
        base.PlayInternal();
        if (_objectTemplateInstance is null && ObjectTemplate is { } template && Runtime is { } runtime)
        {
            var parent = GetParent();
            _objectTemplateInstance = runtime.Instantiate(template, parent.SceneObject);
            _objectTemplateInstance.Transform.Position = parent.Position;
            _objectTemplateInstance.Transform.LocalScale = Vector2.One;
        }

        _objectTemplateInstance?.SetActive(true);
        var instance = _objectTemplateInstance;
        ResultPromise?.Then(() => instance?.SetActive(false));
    }
}
