/*
 * Resolves an avatar id in steps: a missing or built-in id is answered from the host's images, any
 * other from the picture cache on disk, and failing that by a download that is then written to the
 * cache. The task and callback loads share LoadTextureInternal, the callback ones by way of
 * RunLoad, and check the shared cancellation token once it returns. Separately, the manager keeps
 * sprite collections by avatar type. These are empty until SetUpUseData fills them, directly or
 * through LoadFromResources or OnAvatarLoaded, and GetSprite and GetAllItems read them.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Root.Chains.Helpers;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Avatars;

/// <summary>
/// Turns avatar ids into pictures. "a:5" (or any id shorter than three characters) is built-in image 5; "m:name" is
/// the content server's picture "/player-images/name.png"; "f:77" (or, when the caller allows it, any other id) is
/// Facebook user 77's picture. Downloaded pictures are kept as PNG files, one per id and size, and deleted once
/// older than the configured time to live. An id comes from the server and other players: it is percent-encoded
/// where it goes into an address, and every character that could leave the cache folder is replaced in the file name.
/// </summary>
public sealed partial class AvatarManager : IAvatarManager
{
    public const string CacheFolderName = "FacebookProfileImages";
    public const string BuiltInPrefix = "a:";
    public const string ContentServerPrefix = "m:";
    public const string FacebookPrefix = "f:";
    public const string PlayerImagesPath = "/player-images/";
    public const string PictureExtension = ".png";
    public const string FacebookGraphHost = "https://graph.facebook.com";
    public const string FacebookGraphVersion = "v19.0";
    /// <summary>
    /// The arguments go in as id, height, width, version, with height before width: user 77 at
    /// width 128 and height 64 gives height=64 and width=128 in the query.
    /// </summary>
    public const string FacebookPictureFormat = "/{3}/{0}/picture?redirect=true&height={1}&type=normal&width={2}";
    /// <summary>
    /// The size is part of the name, so one id at two sizes is kept twice. "m:fox" at 128 by 128
    /// becomes "m:foxw128h128", and its file "m_foxw128h128.png".
    /// </summary>
    public const string CacheNameFormat = "{0}w{1}h{2}";
    public const int NoPictureRetryPauseMilliseconds = 1000;

    private readonly Dictionary<AvatarType, Atlas> _atlases = [];
    private readonly Dictionary<AvatarType, List<string>> _spriteNames = [];
    private readonly IDefaultSource _defaultSource;
    private readonly IAvatarDownloadAssistant _downloadAssistant;
    private readonly AvatarManagerHost _host;

    public AvatarManager(IDefaultSource defaultSource, IAvatarDownloadAssistant downloadAssistant, AvatarManagerHost host)
    {
        _defaultSource = defaultSource ?? throw new ArgumentNullException(nameof(defaultSource));
        _downloadAssistant = downloadAssistant ?? throw new ArgumentNullException(nameof(downloadAssistant));
        _host = host ?? throw new ArgumentNullException(nameof(host));
        // Both cleanups read _host, and the second also the time to live from _defaultSource, so
        // they must come after the assignments.
        RemoveLegacyFolder();
        DeleteOutdatedImages();
    }

    public string CacheFolder => _host.CacheFolder;

    public IReadOnlyList<string>? GetAllItems(AvatarType avatarType) => _spriteNames.GetValueOrDefault(avatarType);

    public Sprite? GetSprite(AvatarType type, string avatarKey) =>
        _atlases.TryGetValue(type, out var atlas) && avatarKey is not null ? atlas.GetSprite(avatarKey) : null;

    public Sprite? GetSpriteByIndex(int avatarImageIndex) => _host.Images?.GetBigImage(avatarImageIndex) is { } texture ? BuildSprite(texture) : null;

    public async Task<Sprite?> LoadSpriteAsync(string? socialId, int width, int height, bool loadFromFb)
    {
        var texture = await LoadTextureInternal(socialId, width, height, loadFromFb);
        return IsCanceled || texture is null ? null : BuildSprite(texture);
    }

    /// <summary>
    /// The task is discarded, so RunLoad has to log failures itself. A missing picture reaches the
    /// handler as null without the pause that LoadTexture makes.
    /// </summary>
    public void LoadSprite(string? socialId, Action<Sprite?>? handler, int width, int height, bool loadFromFb) =>
        _ = RunLoad(socialId, width, height, loadFromFb, texture => handler?.Invoke(texture is null ? null : BuildSprite(texture)), pauseWithoutPicture: false);

    public async Task<Texture?> LoadTextureAsync(string? socialId, int width, int height, bool loadFromFb)
    {
        var texture = await LoadTextureInternal(socialId, width, height, loadFromFb);
        return IsCanceled ? null : texture;
    }

    public void LoadTexture(string? socialId, Action<Texture?>? handler, int width, int height, bool loadFromFb) =>
        _ = RunLoad(socialId, width, height, loadFromFb, texture => handler?.Invoke(texture), pauseWithoutPicture: true);

    /// <summary>The picture's address: the content server's for "m:", Facebook's for "f:" and, when allowed, for an id without prefix; else empty.</summary>
    public string GetImageUrlFromSocialId(string socialId, int width, int height, bool loadFromFb)
    {
        ArgumentNullException.ThrowIfNull(socialId);
        if (socialId.StartsWith(ContentServerPrefix, StringComparison.Ordinal))
        {
            // Escaping keeps the name a single path segment: "m:a/b" ends in
            // "/player-images/a%2Fb.png".
            return _host.Content.StaticContentUrl + PlayerImagesPath + Uri.EscapeDataString(socialId[ContentServerPrefix.Length..]) + PictureExtension;
        }

        if (socialId.StartsWith(FacebookPrefix, StringComparison.Ordinal))
        {
            return FacebookPictureUrl(socialId[FacebookPrefix.Length..], width, height);
        }

        // Only ids with neither prefix get here, so the flag has no effect on "m:" and "f:" ids.
        if (loadFromFb)
        {
            return FacebookPictureUrl(socialId, width, height);
        }

        Logger.LogError("Incorrect format of image " + socialId, ReportLogTag.Networking);
        return string.Empty;
    }

    /// <summary>Whether an id names a built-in picture rather than one to download.</summary>
    public static bool IsBuiltIn(string socialId)
    {
        ArgumentNullException.ThrowIfNull(socialId);
        // The length rule also takes in the empty id and a bare "m:" or "f:"; BuiltInIndex finds
        // no number in them and gives 0.
        return socialId.StartsWith(BuiltInPrefix, StringComparison.Ordinal) || socialId.Length < 3;
    }

    /// <summary>The built-in image an id names: the number after "a:" (0 when it is none), cut to its low 32 bits.</summary>
    public static int BuiltInIndex(string socialId)
    {
        ArgumentNullException.ThrowIfNull(socialId);
        string number = socialId.StartsWith(BuiltInPrefix, StringComparison.Ordinal) ? socialId[BuiltInPrefix.Length..] : socialId;
        // 4294967301 is 2^32 + 5 and so gives 5. A number without an image, such as 99 or -1, is
        // returned as it is; GetBigImage shows image 0 for it.
        return long.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? unchecked((int)value) : 0;
    }

    public static string CacheName(string socialId, int width, int height) =>
        string.Format(CultureInfo.InvariantCulture, CacheNameFormat, socialId, width, height);

    public static Sprite BuildSprite(Texture texture) => Sprite.WholeTexture(texture);

    public void SetUpUseData(AvatarsAssetData? data, AvatarType type)
    {
        // Null data leaves the collection already held for the type in place.
        if (data is null)
        {
            return;
        }

        if (data.SpriteAtlas is { } atlas)
        {
            _atlases[type] = atlas;
        }
        else
        {
            // The names are replaced even when no atlas came, so the earlier atlas has to go;
            // otherwise GetSprite would still hand out sprites of the previous collection.
            _atlases.Remove(type);
        }

        _spriteNames[type] = [.. data.SpritesNames];
    }

    /// <summary>Takes the collection whose atlas the configuration names from the built-in content.</summary>
    public void LoadFromResources(AvatarsCollectionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.ConfigName.Length == 0 || _host.Assets?.Acquire<Atlas>(config.ConfigName) is not { } atlas)
        {
            return;
        }

        // Ordinal sorting gives the names one fixed sequence, whatever order the atlas yields its
        // keys in.
        SetUpUseData(new AvatarsAssetData { SpriteAtlas = atlas, SpritesNames = [.. atlas.Sprites.Keys.Order(StringComparer.Ordinal)] }, config.AvatarType);
    }

    /// <summary>Takes a collection that arrived in a content package, once the package has loaded.</summary>
    public void OnAvatarLoaded(bool isLoaded, IResourcesContext<AvatarsAssetData>? resourcesContext, AvatarType avatarType)
    {
        if (isLoaded && resourcesContext?.Asset is { } data)
        {
            SetUpUseData(data, avatarType);
        }
    }

    private static string FacebookPictureUrl(string facebookId, int width, int height) =>
        FacebookGraphHost + string.Format(CultureInfo.InvariantCulture, FacebookPictureFormat, Uri.EscapeDataString(facebookId), height, width, FacebookGraphVersion);

    /// <summary>
    /// False when the host has no token. It is read after an awaited load, because cancellation can
    /// arrive while the load is running.
    /// </summary>
    private bool IsCanceled => _host.CancelationToken?.IsCanceled() == true;

    private async Task RunLoad(string? socialId, int width, int height, bool loadFromFb, Action<Texture?> handler, bool pauseWithoutPicture)
    {
        try
        {
            var texture = await LoadTextureInternal(socialId, width, height, loadFromFb);
            if (IsCanceled)
            {
                return;
            }

            if (texture is null && pauseWithoutPicture)
            {
                await RealTimeWait.Seconds(_host.Runtime, NoPictureRetryPauseMilliseconds / 1000.0);
            }

            handler(texture);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // This also catches what the handler throws, since no caller holds the task to see it.
            Logger.LogException(exception, ReportLogTag.Networking);
        }
    }

    private async Task<Texture?> LoadTextureInternal(string? socialId, int width, int height, bool loadFromFb)
    {
        if (socialId is null)
        {
            return _host.Images?.GetDefaultImage();
        }

        if (IsBuiltIn(socialId))
        {
            return _host.Images?.GetBigImage(BuiltInIndex(socialId));
        }

        string url = GetImageUrlFromSocialId(socialId, width, height, loadFromFb);
        string cacheName = CacheName(socialId, width, height);
        // The cache name does not include loadFromFb, and the cache is asked before an empty
        // address ends the load. An id without prefix whose picture was kept earlier is therefore
        // still shown when the flag is false, although the address step has logged an error.
        if (ReadCachedImage(cacheName) is { } cached)
        {
            return cached;
        }

        if (url.Length == 0)
        {
            return null;
        }

        var texture = await DownloadImageFromWeb(url, cacheName);
        // The copy carries the same name a cached read would give. It is made only after
        // DownloadImageFromWeb has cached the picture, because EncodeToPng has a PNG only for the
        // download queue's own textures.
        return IsCanceled || texture is null ? null : texture with { Name = cacheName };
    }

    private async Task<Texture?> DownloadImageFromWeb(string url, string cachedUserIdName)
    {
        Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "DownloadImageFromWeb : {0}", url), ReportLogTag.Networking);
        var texture = await _downloadAssistant.DownloadIcon(url);
        // Another request for the same id and size may have written the file during the wait; it
        // is then left alone. Cancellation is not checked here, so a finished download is cached
        // even when the caller drops it.
        if (texture is not null && !HasCachedImage(cachedUserIdName))
        {
            CacheImage(cachedUserIdName, texture);
        }

        return texture;
    }
}
