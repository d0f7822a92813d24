using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Avatars;

/// <summary>
/// A player's picture on an image. Only the picture of the latest <see cref="LoadUser"/> is shown: one that arrives
/// for an earlier id, after the view was asked for another, is dropped.
/// </summary>
public sealed class UserAvatarView : Behaviour
{
    public const int DefaultPictureSize = 128;

    private string? _requestedId;
    private int _requests;

    public Image? Avatar { get; set; }

    /// <summary>The manager the pictures come from; the service locator's when none is set.</summary>
    public IAvatarManager? AvatarManager { get; set; }

    public int PictureSize { get; set; } = DefaultPictureSize;

    public Texture? ShownTexture { get; private set; }

    public void SetTexture(Texture? texture)
    {
        ShownTexture = texture;
        if (Avatar)
        {
            Avatar!.Sprite = texture is null ? null : Sprite.WholeTexture(texture);
            Avatar.Enabled = texture is not null;
        }
    }

    /// <summary>Loads the player's picture; the same id again is loaded only when forced.</summary>
    public void LoadUser(string? socialId, bool loadFromFb, bool force)
    {
        if (!force && _requests > 0 && string.Equals(socialId, _requestedId, StringComparison.Ordinal))
        {
            return;
        }

        var manager = AvatarManager ?? ServiceLocator.Of(SceneObject.Runtime).Resolve<IAvatarManager>();
        if (manager is null)
        {
            return;
        }

        _requestedId = socialId;
        int request = ++_requests;
        manager.LoadTexture(socialId, texture =>
        {
            if (request == _requests && this)
            {
                SetTexture(texture);
            }
        }, PictureSize, PictureSize, loadFromFb);
    }
}
