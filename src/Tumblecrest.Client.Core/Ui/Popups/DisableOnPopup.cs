using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Popups;

/// <summary>Hides its object (or only its particles) while any older popup is open.</summary>
public sealed class DisableOnPopup : Behaviour
{
    private LegacyPopupRegistry? _registry;
    private ParticleRenderer? _ps;

    public void Hide() => SetShown(false);

    public void Show() => SetShown(true);

    // Subscribed from waking to destruction, not while enabled, so a hidden object still hears the clearing.
    protected override void Awake()
    {
        _ps = SceneObject.GetComponent<ParticleRenderer>();
        _registry = LegacyPopupRegistry.Of(SceneObject.Runtime);
        _registry.OnPopupCleaered += Show;
        _registry.OnFirstPopupAppeared += Hide;
    }

    protected override void OnDestroy()
    {
        if (_registry is { } registry)
        {
            registry.OnPopupCleaered -= Show;
            registry.OnFirstPopupAppeared -= Hide;
        }
    }

    private void SetShown(bool shown)
    {
        if (_ps is { } ps && ps)
        {
            ps.Enabled = shown;
        }
        else if (!IsDestroyed)
        {
            SceneObject.SetActive(shown);
        }
    }
}
