using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Faders;

/// <summary>An image that darkens with the dark screen behind the older popups, and clears when switched off.</summary>
public sealed class UIOverlayBehaviour : Behaviour
{
    private Image? _overlayImage;

    protected override void OnEnable()
    {
        _overlayImage ??= SceneObject.GetComponent<Image>();
        DarkScreenManager.FadeUpdated += OnFadeUpdated;
    }

    protected override void OnDisable()
    {
        DarkScreenManager.FadeUpdated -= OnFadeUpdated;
        if (_overlayImage)
            _overlayImage!.Color = new Color(0f, 0f, 0f, 0f);
    }

    private void OnFadeUpdated(Color color)
    {
        if (_overlayImage)
            _overlayImage!.Color = color;
    }
}
