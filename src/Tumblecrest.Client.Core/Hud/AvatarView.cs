/*
 * Shows a picture given as a texture or a sprite, and turns the loader in Update while its own
 * object is active. Setting a picture leaves the loader as it is, so the caller switches it off
 * through SetActiveLoader.
 */
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>A player's picture with a spinning loading indicator while it is fetched.</summary>
public sealed class AvatarView : Behaviour
{
    public const float AnglesPerSecond = 360f;

    public Image? Image { get; set; }

    public RectTransform? Loader { get; set; }

    public void SetAvatarViewTexture(Texture? texture)
    {
        if (Image is not null)
        {
            Image.Sprite = texture is null ? null : Sprite.WholeTexture(texture);
        }
    }

    public void SetAvatarViewSprite(Sprite? sprite)
    {
        if (Image is not null)
        {
            Image.Sprite = sprite;
        }
    }

    public void SetActiveLoader(bool active) => Loader?.SceneObject.SetActive(active);

    protected override void Update()
    {
        if (Loader is not null && Loader.SceneObject.ActiveSelf && Runtime is { } runtime)
        {
            // Scaled by frame time, so speed does not depend on frame rate: a 0.25 second frame
            // adds 90.
            Loader.LocalRotation += AnglesPerSecond * runtime.Time.DeltaTime;
        }
    }
}
