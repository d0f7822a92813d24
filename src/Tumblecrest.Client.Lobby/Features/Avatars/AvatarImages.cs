using System.Globalization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Avatars;

/// <summary>
/// The built-in avatar pictures, each its own image under "avatars/" in the content: the big images a player picks
/// from (the same portraits as the welcome popup's, by the same index) and the head for a player without one. Each is
/// loaded the first time it is asked for and kept for the run: a lobby shows a few of them at a time, and all of them
/// held some 3.6 MB of texture memory.
/// </summary>
public sealed class AvatarImages(AssetStore? store)
{
    public const string Folder = "avatars/";
    public const string BigImageFormat = Folder + "avatar_{0}.png";
    public const string DefaultImagePath = Folder + "avatar_default.png";
    public const int BigImageCount = 18;

    /// <summary>The picture a player without one of their own is shown.</summary>
    public const int DefaultImageIndex = 8;

    /// <summary>The picture shown while a player's own picture is missing or on its way.</summary>
    public const int MissingImageIndex = 16;

    private Texture?[]? _bigImages;
    // which big images were asked for, found or not: one that could not be loaded is not looked for again
    private bool[]? _asked;
    private Texture? _headImage;
    private bool _headAsked;

    /// <summary>Whether the pictures can be had; false without a content store.</summary>
    public bool IsAvailable => _bigImages is not null;

    public int Count => _bigImages?.Length ?? 0;

    /// <summary>Makes the pictures available; none is loaded until it is asked for.</summary>
    public void Initialize()
    {
        if (_bigImages is not null || store is null)
        {
            return;
        }

        _asked = new bool[BigImageCount];
        _bigImages = new Texture?[BigImageCount];
    }

    /// <summary>The big image of that index; index 0 for one out of range; none when the images are not available.</summary>
    public Texture? GetBigImage(int index)
    {
        Initialize();
        if (_bigImages is not { Length: > 0 } images || _asked is not { } asked)
        {
            return null;
        }

        int shown = index >= 0 && index < images.Length ? index : 0;
        if (!asked[shown])
        {
            asked[shown] = true;
            images[shown] = store!.Acquire<Texture>(string.Format(CultureInfo.InvariantCulture, BigImageFormat, shown));
        }

        return images[shown];
    }

    public Texture? GetDefaultImage() => GetBigImage(DefaultImageIndex);

    /// <summary>The plain head drawn for someone who is not a player, such as an invitation's empty seat.</summary>
    public Texture? GetHeadImage()
    {
        Initialize();
        if (_bigImages is not null && !_headAsked)
        {
            _headAsked = true;
            _headImage = store!.Acquire<Texture>(DefaultImagePath);
        }

        return _headImage;
    }

    /// <summary>A picture number drawn evenly from all of them, the last included.</summary>
    public static int GetRandomImageIndex(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Next(BigImageCount);
    }
}
