/*
 * Ties a callback helper to the component's lifetime: Awake registers the switch with it,
 * LateUpdate steps it, and OnDestroy drops it. The switch writes one layer id to the listed
 * renderers.
 */
using Tumblecrest.Client.Core.Visuals.Animation;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Sorting;

/// <summary>Moves renderers onto another sorting layer when an animation raises its flag.</summary>
public sealed class SpriteRendererSortingLayerSwitcher : Behaviour
{
    public int _layer;
    public List<Renderer?> _renderers = [];

    private readonly AnimationCallbackHelper _switchCallbackHelper = new();

    public AnimationCallbackHelper SwitchCallbackHelper => _switchCallbackHelper;

    protected override void Awake() => _switchCallbackHelper.SetOnPlay(Switch);

    protected override void LateUpdate() => _switchCallbackHelper.Step();

    protected override void OnDestroy() => _switchCallbackHelper.Drop();

    private void Switch()
    {
        foreach (var renderer in _renderers)
        {
            // Null slots are allowed in the list and skipped, so the renderers after them still
            // switch.
            if (renderer)
                renderer!.SortingLayerId = _layer;
        }
    }
}
