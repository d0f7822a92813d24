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

    internal void Start(HttpClient http, System.Uri address, TimeSpan timeout, TimeProvider timeProvider, long maxMemoryBytes) =>
        _ = System.Threading.Tasks.Task.Run(() => RunAsync(http, address, timeout, timeProvider, maxMemoryBytes));

    /// <summary>Ends at once: the address cannot be fetched.</summary>
    internal void Refuse(string problem) =>
        Finish(new RequestException("[Download] cannot fetch " + problem, false, true, 0, string.Empty));

    private float Fraction()
    {
        long total = TotalBytes;
        return total > 0 ? Math.Clamp(BytesReceived / (float)total, 0f, 1f) : 0f;
    }

    private async Task RunAsync(HttpClient http, System.Uri address, TimeSpan timeout, TimeProvider timeProvider, long maxMemoryBytes)
    {
        string? temporary = DestinationPath is null ? null : DestinationPath + ".part";
        RequestException? error = null;
        using var limit = new CancellationTokenSource(timeout, timeProvider);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(limit.Token, _cancel.Token);
        try
        {
            using var answer = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode)
            {
                error = await HttpErrorAsync(answer, maxMemoryBytes, linked.Token).ConfigureAwait(false);
            }
            else
            {
                await ReceiveAsync(answer, temporary, maxMemoryBytes, linked.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException exception)
        {
            bool timedOut = limit.IsCancellationRequested && !_cancel.IsCancellationRequested;
            error = new RequestException("[Download] " + Uri + (timedOut ? " timed out" : " was cancelled"), false, true, 0, string.Empty, isTimeout: timedOut, inner: exception);
        }
        catch (UnusableAnswerException exception)
        {
            error = new RequestException("[Download] " + Uri + " failed: " + exception.Message, false, exception.IsBrokenTransfer, 0, string.Empty, inner: exception);
        }
        catch (Exception exception)
        {
            // Whatever went wrong, the download ends: a caller awaiting it must hear why.
            error = new RequestException("[Download] " + Uri + " failed: " + exception.Message, false, true, 0, string.Empty, inner: exception);
        }

        // The partial file goes before anyone waiting on the download hears that it ended.
        if (temporary is not null && error is not null)
        {
            TryDelete(temporary);
        }

        Finish(error);
    }

    private static async Task<RequestException> HttpErrorAsync(HttpResponseMessage answer, long maxBytes, CancellationToken token)
    {
        string text;
        try
        {
            text = AnswerBody.DecodeLeniently(answer, await AnswerBody.ReadAsync(answer, maxBytes, token).ConfigureAwait(false));
        }
        catch (UnusableAnswerException)
        {
            // The status says what failed; a body that cannot be read only loses its detail.
            text = string.Empty;
        }

        return new RequestException("HTTP/1.1 " + (int)answer.StatusCode + " " + answer.ReasonPhrase, true, false, (long)answer.StatusCode, text);
    }

    private async Task ReceiveAsync(HttpResponseMessage answer, string? temporary, long maxMemoryBytes, CancellationToken token)
    {
        if (AnswerBody.DeclaredLength(answer) is { } length)
        {
            Interlocked.Exchange(ref _totalBytes, length);
        }

        void Received(int count) => Interlocked.Add(ref _bytesReceived, count);
        if (temporary is null)
        {
            Data = await AnswerBody.ReadAsync(answer, maxMemoryBytes, token, Received).ConfigureAwait(false);
            return;
        }

        var target = OpenTemporary(temporary);
        await using (target.ConfigureAwait(false))
        {
            await AnswerBody.CopyAsync(answer, target, long.MaxValue, Received, token).ConfigureAwait(false);
            await target.FlushAsync(token).ConfigureAwait(false);
        }

        File.Move(temporary, DestinationPath!, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left behind under its ".part" name, never under the real one; the next download to it replaces it.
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
