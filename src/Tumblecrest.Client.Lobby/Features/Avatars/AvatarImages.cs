using System.Globalization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Avatars;

/// <summary>
/// The built-in avatar pictures, each its own image under "avatars/" in the content: the big images a player picks
/// from (the same portraits as the welcome popup's, by the same index) and the default picture for a player
/// without one. They are loaded once, on the first call of <see cref="Initialize"/>, and kept for the run.
/// </summary>
public sealed class AvatarImages(AssetStore? store)
{
    public const string Folder = "avatars/";
    public const string BigImageFormat = Folder + "avatar_{0}.png";
    public const string DefaultImagePath = Folder + "avatar_default.png";
    public const int BigImageCount = 10;

    private Texture?[]? _bigImages;
    private Texture? _defaultImage;

    /// <summary>Whether the pictures were found; false without a content store.</summary>
    public bool IsAvailable => _bigImages is not null;

    public int Count => _bigImages?.Length ?? 0;

    public void Initialize()
    {
        if (_bigImages is not null || store is null)
        {
            return;
        }

        var images = new Texture?[BigImageCount];
        for (int i = 0; i < images.Length; i++)
        {
            images[i] = store.Acquire<Texture>(string.Format(CultureInfo.InvariantCulture, BigImageFormat, i));
        }

        _defaultImage = store.Acquire<Texture>(DefaultImagePath);
        _bigImages = images;
    }

    /// <summary>The big image of that index; index 0 for one out of range; none when the images are not available.</summary>
    public Texture? GetBigImage(int index)
    {
        Initialize();
        if (_bigImages is not { Length: > 0 } images)
        {
            return null;
        }

        return images[index >= 0 && index < images.Length ? index : 0];
    }

    public Texture? GetDefaultImage()
    {
        Initialize();
        return _defaultImage;
    }
}
