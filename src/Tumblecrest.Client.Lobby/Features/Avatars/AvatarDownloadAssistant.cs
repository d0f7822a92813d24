using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Avatars;

/// <summary>
/// Fetches avatar pictures strictly one at a time, in the order they were asked for. A picture fetched once is kept
/// in memory by its address for the rest of the run and served again without a request; a failed address is not
/// remembered, and whoever waits for it hears none once the queue has run empty. Only PNG files are taken: anything
/// else, or a file larger than <see cref="MaxPictureBytes"/>, is a failed download.
/// </summary>
public sealed class AvatarDownloadAssistant : IAvatarDownloadAssistant
{
    public const int MaxPictureBytes = 4 * 1024 * 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    private readonly GameRuntime _runtime;
    private readonly RestClient _client;
    private readonly IRenderBackend _render;
    private readonly EditorCancelationToken? _cancelationToken;
    private readonly TimeSpan _timeout;
    private readonly Queue<string> _queue = new();
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<TextureHandle, byte[]> _encoded = [];
    private bool _isRunning;

    public AvatarDownloadAssistant(GameRuntime runtime, RestClient client, IRenderBackend render, EditorCancelationToken? cancelationToken, TimeSpan? timeout = null)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _client = client ?? throw new ArgumentNullException(nameof(client));
        _render = render ?? throw new ArgumentNullException(nameof(render));
        _cancelationToken = cancelationToken;
        _timeout = timeout ?? DefaultTimeout;
    }

    /// <summary>Whether a download is running or waiting.</summary>
    public bool IsRunning => _isRunning;

    public async Task<Texture?> DownloadIcon(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return null;
        }

        AddToQueue(url);
        while (!_textures.ContainsKey(url) && _isRunning)
        {
            await _runtime.NextFrame();
        }

        return _textures.GetValueOrDefault(url);
    }

    public byte[]? EncodeToPng(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return _encoded.GetValueOrDefault(texture.Handle);
    }

    private void AddToQueue(string url)
    {
        _queue.Enqueue(url);
        if (!_isRunning)
        {
            // The flag is set before the run starts: a run that ends at once must leave it cleared, not set again after.
            _isRunning = true;
            _ = RunQuery();
        }
    }

    private async Task RunQuery()
    {
        try
        {
            while (_queue.Count > 0)
            {
                var (url, texture) = await DownloadItem();
                ProcessComplete(url, texture);
            }
        }
        finally
        {
            _isRunning = false;
        }
    }

    private async Task<(string? Url, Texture? Texture)> DownloadItem()
    {
        string url = _queue.Dequeue();
        if (_textures.TryGetValue(url, out var known))
        {
            return (url, known);
        }

        if (IsCanceled)
        {
            return (null, null);
        }

        try
        {
            var download = _client.Download(url, null, _timeout);
            while (!download.IsDone)
            {
                await _runtime.NextFrame();
            }

            if (IsCanceled)
            {
                return (null, null);
            }

            if (download.Error is { } error)
            {
                Logger.LogError("Image downloading error : " + error.Message, ReportLogTag.Networking);
                return (url, null);
            }

            return (url, Decode(url, download.Data ?? []));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("Image downloading error : " + exception.Message, ReportLogTag.Networking);
            return (url, null);
        }
    }

    private Texture? Decode(string url, byte[] png)
    {
        if (png.Length > MaxPictureBytes || !ImageHeader.TryReadPngSize(png, out _, out _))
        {
            Logger.LogError("Image downloading error : " + url + " is no PNG picture of at most " + MaxPictureBytes + " bytes", ReportLogTag.Networking);
            return null;
        }

        var handle = _render.LoadTexture(png, ".png");
        if (handle == TextureHandle.None)
        {
            Logger.LogError("Image downloading error : " + url + " could not be decoded", ReportLogTag.Networking);
            return null;
        }

        var (width, height) = _render.GetTextureSize(handle);
        _encoded[handle] = png;
        return new Texture(url, handle, width, height);
    }

    private void ProcessComplete(string? url, Texture? texture)
    {
        if (!string.IsNullOrEmpty(url) && texture is not null)
        {
            _textures[url] = texture;
        }
    }

    private bool IsCanceled => _cancelationToken?.IsCanceled() == true;
}
