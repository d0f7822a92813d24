using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// Downloaded pictures (avatars, event art) kept as their image files and turned into textures when read. A texture
/// read from here belongs to the caller, who unloads it from the renderer when done.
/// </summary>
public sealed class TextureResourcesCache(string cachePath, IRenderBackend render) : BaseResourceCache(cachePath), IResourcesCache<Texture>
{
    private readonly IRenderBackend _render = render ?? throw new ArgumentNullException(nameof(render));

    /// <summary>Textures are stored only as the image files they came from; a texture in memory has no file to write.</summary>
    public bool AddAssetToCache(string key, Texture asset, string? folder) =>
        throw new NotSupportedException("Saving textures not implemented: store the image file's bytes");

    public Texture? GetAssetFromCache(string key, string? folder)
    {
        string path = GetPathToFile(key, folder);
        if (path.Length == 0)
        {
            Logger.LogError("[TextureResourcesCache] - File is missing with key " + key + " and folder : " + folder, ReportLogTag.Storage);
            return null;
        }

        try
        {
            return Decode(_render, key, LocalFile.ReadAllBytes(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("[TextureResourcesCache] - Unable to read file with key " + key + "; " + exception.Message, ReportLogTag.Storage);
            return null;
        }
    }

    /// <summary>The texture of an image file, or none when the bytes are no picture the renderer reads.</summary>
    public static Texture? Decode(IRenderBackend render, string name, byte[] encoded)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentNullException.ThrowIfNull(encoded);
        string extension = Path.GetExtension(name);
        var handle = render.LoadTexture(encoded, extension.Length > 0 ? extension : ".png");
        if (handle == TextureHandle.None)
        {
            Logger.LogError("[TextureResourcesCache] - Unable to read file with key " + name + "; not an image", ReportLogTag.Storage);
            return null;
        }

        var (width, height) = render.GetTextureSize(handle);
        return new Texture(name, handle, width, height);
    }
}
