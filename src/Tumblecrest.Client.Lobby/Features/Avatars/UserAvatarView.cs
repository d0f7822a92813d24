using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Avatars;

/// <summary>
/// A player's picture on an image. Only the picture of the latest <see cref="LoadUser"/> is shown: one that arrives
/// for an earlier id, after the view was asked for another, is dropped. While no picture has come, the view shows the
/// built-in stand-in picture with its loader turning; the loader stops once a picture is given.
/// </summary>
public sealed class UserAvatarView : Behaviour
{
    public const int DefaultPictureSize = 128;

    /// <summary>How fast the loader turns, in degrees per second.</summary>
    public const float AnglesPerSecond = 360f;

    private string? _requestedId;
    private int _requests;

    public Image? Avatar { get; set; }

    /// <summary>The turning mark shown while the picture is on its way; optional.</summary>
    public SceneObject? Loader { get; set; }

    /// <summary>The manager the pictures come from; the service locator's when none is set.</summary>
    public IAvatarManager? AvatarManager { get; set; }

    public int PictureSize { get; set; } = DefaultPictureSize;

    public Texture? ShownTexture { get; private set; }

    /// <summary>The id of the latest <see cref="LoadUser"/>.</summary>
    public string? CurrentUser => _requestedId;

    public bool IsLoading => Loader is { } loader && loader && loader.ActiveSelf;

    /// <summary>Shows the texture; none shows the stand-in picture and leaves the loader turning.</summary>
    public void SetTexture(Texture? texture)
    {
        if (texture is null)
        {
            ShowSprite(Manager()?.GetSpriteByIndex(AvatarImages.MissingImageIndex));
            return;
        }

        ShowSprite(Sprite.WholeTexture(texture));
        SetActiveLoader(false);
    }

    /// <summary>Shows the built-in picture of that number; a negative number changes nothing.</summary>
    public void LoadDefaultImageByIndex(int index)
    {
        if (index >= 0 && Manager()?.GetSpriteByIndex(index) is { } sprite)
        {
            ShowSprite(sprite);
            SetActiveLoader(false);
        }
    }

    /// <summary>After a logout the player's own picture gives way to the first built-in one.</summary>
    public void OnFacebookLogout(bool success)
    {
        if (success)
        {
            LoadDefaultImageByIndex(0);
        }
    }

    public void SetActiveLoader(bool active)
    {
        if (Loader is { } loader && loader)
        {
            loader.SetActive(active);
        }
    }

    /// <summary>Loads the player's picture; the same id again is loaded only when forced.</summary>
    public void LoadUser(string? socialId, bool loadFromFb, bool force)
    {
        if (!force && _requests > 0 && string.Equals(socialId, _requestedId, StringComparison.Ordinal))
        {
            return;
        }

        if (Manager() is not { } manager)
        {
            return;
        }

        _requestedId = socialId;
        int request = ++_requests;
        SetActiveLoader(true);
        manager.LoadTexture(socialId, texture =>
        {
            if (request == _requests && this)
            {
                SetTexture(texture);
            }
        }, PictureSize, PictureSize, loadFromFb);
    }

    protected override void Update()
    {
        if (IsLoading)
        {
            var transform = Loader!.Transform;
            transform.LocalRotation = (transform.LocalRotation - (AnglesPerSecond * Runtime!.Time.DeltaTime)) % 360f;
        }
    }

    private IAvatarManager? Manager() => AvatarManager ??= ServiceLocator.Of(SceneObject.Runtime).Resolve<IAvatarManager>();

    private void ShowSprite(Sprite? sprite)
    {
        ShownTexture = sprite?.Texture;
        if (Avatar)
        {
            Avatar!.Sprite = sprite;
            Avatar.Enabled = sprite is not null;
        }
    }
}
