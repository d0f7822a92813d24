using System.Text;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Content;

/// <summary>
/// Loads assets by name, counts who holds them and frees them when the last holder lets go. Names are
/// looked up in the mounted packages (latest mounted first), then as relative paths under the content
/// folder. Failures are logged and answered with null, never thrown at the caller.
/// </summary>
public sealed partial class AssetStore : IDisposable
{
    private readonly IRenderBackend _render;
    private readonly IAudioBackend _audio;
    private readonly IContentSource _root;
    private readonly Action<string> _logError;
    private readonly List<ContentPackage> _packages = [];
    // The packages as the last mount or unmount left them, shared by reads off the main thread.
    private ContentPackage[]? _mounted;
    private readonly Dictionary<string, Entry> _loaded = new(StringComparer.Ordinal);

    public AssetStore(IRenderBackend render, IAudioBackend audio, string contentRoot, Action<string>? logError = null, int fontPixelSize = 64)
        : this(render, audio, new FolderContentSource(contentRoot), logError, fontPixelSize)
    {
    }

    public AssetStore(IRenderBackend render, IAudioBackend audio, IContentSource root, Action<string>? logError = null, int fontPixelSize = 64)
    {
        _render = render;
        _audio = audio;
        _root = root;
        _logError = logError ?? (message => Console.Error.WriteLine(message));
        FontPixelSize = fontPixelSize;
    }

    /// <summary>The size fonts are rasterised at; larger text is scaled up from it.</summary>
    public int FontPixelSize { get; }

    /// <summary>The characters fonts are rasterised with; any other draws as the question mark.</summary>
    public IReadOnlyList<int> FontCodePoints { get; init; } = FontGlyphs.Base;

    /// <summary>
    /// The texels per sprite pixel an atlas stored at several sizes should have at least: the window pixels a sprite
    /// pixel covers. 1 takes the art at the size it is authored; <see cref="UseTextureScale"/> changes it once atlases
    /// are loaded.
    /// </summary>
    public float TextureScale
    {
        get => _textureScale;
        init => _textureScale = value;
    }

    private float _textureScale = 1f;

    // Past this a stored size is no sensible picture of its sprites (and likely a typing slip).
    private const float MaxTextureScale = 16f;

    // A window a hair off the design size's half still takes the half-size art.
    private const float ScaleTolerance = 0.01f;

    public IReadOnlyList<ContentPackage> Packages => _packages;

    public int GetReferenceCount(string name) => _loaded.TryGetValue(name, out var entry) ? entry.References : 0;

    public bool IsLoaded(string name) => _loaded.ContainsKey(name);

    public T? Acquire<T>(string name) where T : class
    {
        var kind = KindOf<T>();
        if (_loaded.TryGetValue(name, out var entry))
        {
            if (entry.Kind != kind)
            {
                _logError($"Asset \"{name}\" is loaded as {entry.Kind} and cannot be taken as {kind}.");
                return null;
            }
            entry.References++;
            return (T)entry.Asset;
        }
        if (!TryLocate(name, kind, out var source, out string path))
            return null;
        entry = Load(name, kind, source, path);
        if (entry is null)
            return null;
        _loaded[name] = entry;
        return (T)entry.Asset;
    }

    /// <summary>A sound not loaded yet, to be found and read off the main thread; null when it is loaded already.</summary>
    public SoundRead? LocateSound(string name) => _loaded.ContainsKey(name) ? null : new SoundRead(name, _mounted ??= [.. _packages], _root, _audio);

    /// <summary>
    /// <see cref="Acquire{T}"/> of a sound read off the main thread: its decoded samples go to the device, unless the
    /// sound was loaded meanwhile (they are freed, and the loaded one is held once more). A file that could not be
    /// read or decoded there is loaded here as ever, so that its failure is told.
    /// </summary>
    public SoundAsset? Acquire(SoundRead read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var decoded = read.TakeDecoded();
        if (_loaded.ContainsKey(read.Name) || !decoded.IsValid)
        {
            _audio.FreeDecodedSound(decoded);
            return Acquire<SoundAsset>(read.Name);
        }

        var sound = _audio.LoadSound(decoded);
        if (!sound.IsValid)
            return Acquire<SoundAsset>(read.Name);
        var entry = SoundEntry(read.Name, sound);
        _loaded[read.Name] = entry;
        return (SoundAsset)entry.Asset;
    }

    /// <summary>Takes an atlas (counted like any asset) and returns one of its sprites.</summary>
    public Sprite? AcquireSprite(string atlasName, string spriteName)
    {
        var atlas = Acquire<Atlas>(atlasName);
        if (atlas is null)
            return null;
        var sprite = atlas.GetSprite(spriteName);
        if (sprite is null)
        {
            _logError($"Atlas \"{atlasName}\" has no sprite \"{spriteName}\".");
            Release(atlasName);
        }
        return sprite;
    }

    /// <summary>Gives back one hold on an asset; the last one frees it.</summary>
    public void Release(string name)
    {
        if (!_loaded.TryGetValue(name, out var entry))
        {
            _logError($"Asset \"{name}\" was released but is not held.");
            return;
        }
        if (--entry.References > 0)
            return;
        _loaded.Remove(name);
        entry.Unload?.Invoke();
    }

    /// <summary>Mounts a package folder or zip holding a manifest.json; null (and a logged error) when it cannot be used.</summary>
    public ContentPackage? MountPackage(string path)
    {
        IContentSource source;
        try
        {
            if (Directory.Exists(path))
            {
                source = new FolderContentSource(path);
            }
            else if (File.Exists(path))
            {
                source = new ZipContentSource(path);
            }
            else
            {
                _logError($"Content package '{path}' does not exist.");
                return null;
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _logError($"Content package '{path}' cannot be opened ({e.Message}).");
            return null;
        }
        return Mount(source);
    }

    public ContentPackage? Mount(IContentSource source)
    {
        if (!source.TryRead(ContentManifest.FileName, out byte[] manifestBytes))
        {
            _logError($"Content package '{source.Location}' has no {ContentManifest.FileName}.");
            source.Dispose();
            return null;
        }
        var manifest = ContentManifest.Parse(DecodeText(manifestBytes), source.Location, _logError);
        if (manifest is null)
        {
            source.Dispose();
            return null;
        }
        int existing = _packages.FindIndex(p => p.Name == manifest.Name);
        if (existing >= 0)
        {
            _packages[existing].Dispose();
            _packages.RemoveAt(existing);
        }
        var package = new ContentPackage(manifest, source);
        _packages.Add(package);
        _mounted = null;
        return package;
    }

    /// <summary>Forgets a package's names; assets already held stay loaded until released.</summary>
    public bool UnmountPackage(string name)
    {
        int index = _packages.FindIndex(p => p.Name == name);
        if (index < 0)
            return false;
        _packages[index].Dispose();
        _packages.RemoveAt(index);
        _mounted = null;
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in _loaded.Values)
            entry.Unload?.Invoke();
        _loaded.Clear();
        foreach (var package in _packages)
            package.Dispose();
        _packages.Clear();
        _mounted = null;
        _root.Dispose();
    }

    private bool TryLocate(string name, AssetKind kind, out IContentSource source, out string path) =>
        TryLocate(_packages, _root, name, kind, _logError, out source, out path);

    /// <summary>Where a name is read from: the latest mounted package that lists it, else the content folder; a failure is told to <paramref name="logError"/>.</summary>
    internal static bool TryLocate(IReadOnlyList<ContentPackage> packages, IContentSource root, string name, AssetKind kind, Action<string>? logError,
        out IContentSource source, out string path)
    {
        for (int i = packages.Count - 1; i >= 0; i--)
        {
            if (!packages[i].TryGetAsset(name, out var asset))
                continue;
            if (!AreCompatible(asset.Kind, kind))
            {
                logError?.Invoke($"Asset \"{name}\" of package \"{packages[i].Name}\" is a {asset.Kind}, not a {kind}.");
                source = root;
                path = "";
                return false;
            }
            source = packages[i].Source;
            path = asset.Path;
            return true;
        }
        source = root;
        if (ContentPath.TryNormalize(name, out path))
            return true;
        logError?.Invoke($"Asset \"{name}\" is not a valid content name.");
        return false;
    }

    private static AssetKind KindOf<T>() => typeof(T) switch
    {
        var t when t == typeof(Texture) => AssetKind.Texture,
        var t when t == typeof(Atlas) => AssetKind.Atlas,
        var t when t == typeof(FontAsset) => AssetKind.Font,
        var t when t == typeof(SoundAsset) => AssetKind.Sound,
        var t when t == typeof(MusicAsset) => AssetKind.Music,
        var t when t == typeof(TextAsset) => AssetKind.Text,
        _ => throw new NotSupportedException($"{typeof(T).Name} is not a kind of asset the store loads."),
    };

    // JSON is text that the caller parses; either kind is read as a TextAsset
    private static bool AreCompatible(AssetKind listed, AssetKind requested) =>
        listed == requested || (listed is AssetKind.Json or AssetKind.Text && requested is AssetKind.Json or AssetKind.Text);

    private static string DecodeText(byte[] bytes) => new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');

    private sealed class Entry(AssetKind kind, object asset, Action? unload, StoredSizes? sizes = null)
    {
        public AssetKind Kind { get; } = kind;
        public object Asset { get; } = asset;
        public Action? Unload { get; } = unload;
        public int References { get; set; } = 1;

        /// <summary>The sizes an atlas's picture is stored at, when more than one; null for everything else.</summary>
        public StoredSizes? Sizes { get; } = sizes;
    }

    /// <summary>Where an atlas's pictures are read from, and which of them is loaded now.</summary>
    private sealed class StoredSizes(IContentSource source, string folder, StoredSize[] sizes, StoredSize current)
    {
        public IContentSource Source { get; } = source;
        public string Folder { get; } = folder;
        public StoredSize[] Sizes { get; } = sizes;
        public StoredSize Current { get; set; } = current;
    }

    private readonly record struct StoredSize(string Path, float Scale);
}
