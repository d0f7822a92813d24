using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Screens;

/// <summary>
/// A screen's whole-screen picture, loaded only while the screen is held near the camera and given back when it is
/// not: a picture the size of the window is megabytes of texture, and the screens two or more away from the one shown
/// cannot come into view before they are near again. A picture that cannot be loaded shows its fallback colour.
/// </summary>
public sealed class ScreenPicture : Behaviour, ICopyAware
{
    private Image? _image;
    private bool _acquired;

    public AssetStore? Store { get; set; }

    public string Path { get; set; } = string.Empty;

    public Color Fallback { get; set; } = Color.White;

    /// <summary>Whether the picture is wanted now; setting it loads or frees the picture at once.</summary>
    public bool Held { get; private set; }

    public void Hold(bool held)
    {
        if (held == Held)
        {
            return;
        }

        Held = held;
        var image = _image ??= SceneObject.GetComponent<Image>();
        if (image is null)
        {
            return;
        }

        if (held)
        {
            Show(image);
        }
        else
        {
            image.Enabled = false;
            image.Sprite = null;
            GiveBack();
        }
    }

    /// <summary>A copied tree holds the picture on its own, since its copy of this gives it back too.</summary>
    public void OnCopied()
    {
        if (_acquired)
        {
            Store?.Acquire<Texture>(Path);
        }
    }

    protected override void OnDestroy()
    {
        GiveBack();
        Store = null;
    }

    private void Show(Image image)
    {
        image.Enabled = true;
        if (Store?.Acquire<Texture>(Path) is { } texture)
        {
            _acquired = true;
            image.Sprite = Sprite.WholeTexture(texture);
            image.Color = Color.White;
        }
        else
        {
            image.Color = Fallback;
        }
    }

    private void GiveBack()
    {
        if (_acquired)
        {
            _acquired = false;
            Store?.Release(Path);
        }
    }
}
