namespace Tumblecrest.Platform.Net;

/// <summary>
/// A file being fetched. Poll <see cref="Progress"/> from any thread (the frame loop, a loading bar) or await
/// <see cref="Task"/>. With a destination, the bytes go to a temporary file that is renamed into place only when
/// complete, so a broken transfer never leaves a half file under the real name; without one, they end in <see cref="Data"/>.
/// </summary>
public sealed class Download
{
    private readonly TaskCompletionSource<Download> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource _cancel = new();
    private long _bytesReceived;
    private long _totalBytes = -1;
    private volatile bool _isDone;

    internal Download(string uri, string? destinationPath)
    {
        Uri = uri;
        DestinationPath = destinationPath is null ? null : Path.GetFullPath(destinationPath);
    }

    public string Uri { get; }

    public string? DestinationPath { get; }

    public long BytesReceived => Interlocked.Read(ref _bytesReceived);

    /// <summary>The announced length, or -1 when the server did not announce one.</summary>
    public long TotalBytes => Interlocked.Read(ref _totalBytes);

    /// <summary>0 to 1 while running (0 when the length is unknown), 1 once done successfully.</summary>
    public float Progress
    {
        get
        {
            if (_isDone)
            {
                return Error is null ? 1f : Math.Min(0.99f, Fraction());
            }

            return Fraction();
        }
    }

    public bool IsDone => _isDone;

    public RequestException? Error { get; private set; }

    public byte[]? Data { get; private set; }

    public Task<Download> Task => _completion.Task;

    public void Cancel() => _cancel.Cancel();

    internal void Start(HttpClient http, TimeSpan timeout, TimeProvider timeProvider) =>
        _ = System.Threading.Tasks.Task.Run(() => RunAsync(http, timeout, timeProvider));

    private float Fraction()
    {
        var total = TotalBytes;
        return total > 0 ? Math.Clamp(BytesReceived / (float)total, 0f, 1f) : 0f;
    }

    private async Task RunAsync(HttpClient http, TimeSpan timeout, TimeProvider timeProvider)
    {
        using var limit = new CancellationTokenSource(timeout, timeProvider);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(limit.Token, _cancel.Token);
        var temporary = DestinationPath is null ? null : DestinationPath + ".part";
        RequestException? error = null;
        try
        {
            using var answer = await http.GetAsync(Uri, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode)
            {
                var text = await answer.Content.ReadAsStringAsync(linked.Token).ConfigureAwait(false);
                error = new RequestException("HTTP/1.1 " + (int)answer.StatusCode + " " + answer.ReasonPhrase, true, false, (long)answer.StatusCode, text);
            }
            else
            {
                await ReceiveAsync(answer, temporary, linked.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException exception)
        {
            var timedOut = limit.IsCancellationRequested && !_cancel.IsCancellationRequested;
            error = new RequestException("[Download] " + Uri + (timedOut ? " timed out" : " was cancelled"), false, true, 0, string.Empty, isTimeout: timedOut, inner: exception);
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or UnauthorizedAccessException)
        {
            error = new RequestException("[Download] " + Uri + " failed: " + exception.Message, false, true, 0, string.Empty, inner: exception);
        }

        // The partial file goes before anyone waiting on the download hears that it ended.
        if (temporary is not null && error is not null && File.Exists(temporary))
        {
            File.Delete(temporary);
        }

        Finish(error);
    }

    private async Task ReceiveAsync(HttpResponseMessage answer, string? temporary, CancellationToken token)
    {
        if (answer.Content.Headers.ContentLength is { } length)
        {
            Interlocked.Exchange(ref _totalBytes, length);
        }

        await using var source = await answer.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        Stream target = temporary is null ? new MemoryStream() : OpenTemporary(temporary);
        await using (target.ConfigureAwait(false))
        {
            var buffer = new byte[81920];
            int read;
            while ((read = await source.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                await target.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
                Interlocked.Add(ref _bytesReceived, read);
            }

            if (target is MemoryStream memory)
            {
                Data = memory.ToArray();
            }
        }

        if (temporary is not null)
        {
            File.Move(temporary, DestinationPath!, overwrite: true);
        }
    }

    private static FileStream OpenTemporary(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true);
    }

    private void Finish(RequestException? error)
    {
        Error = error;
        _isDone = true;
        _completion.TrySetResult(this);
    }
}
