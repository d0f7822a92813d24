using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// One GET of an address into memory, polled once per frame for its progress. Every transfer has a finite timeout,
/// so a stalled server cannot hold the queue (and every package behind it) for ever.
/// </summary>
public abstract class BaseDownloadHelper(GameRuntime runtime, RestClient client, TimeSpan timeout)
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    private readonly GameRuntime _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    private readonly RestClient _client = client ?? throw new ArgumentNullException(nameof(client));
    private readonly TimeSpan _timeout = timeout > TimeSpan.Zero ? timeout : DefaultTimeout;

    public event Action<string, float>? OnProgressChanged;

    public static bool IsAssetDownloaded(Download request) => request.Error is null;

    /// <summary>Client errors other than "timed out" and "too many requests" will not change by asking again.</summary>
    public static bool IsPermanentFailure(RequestException error) =>
        error.IsHttpError && error.StatusCode is >= 400 and < 500 and not 408 and not 429;

    protected static DownloadResult Failure(RequestException error)
    {
        if (IsPermanentFailure(error))
        {
            return DownloadResult.Permanent(error.Message, 0);
        }

        return error.IsTimeout ? DownloadResult.Timeout(error.Message, 0) : DownloadResult.Error(error.Message, 0);
    }

    protected async Task<Download> Transfer(string url)
    {
        var request = _client.Download(url, null, _timeout);
        while (!request.IsDone)
        {
            ReportProgress(url, request.Progress);
            await _runtime.NextFrame();
        }

        return request;
    }

    protected void ReportProgress(string url, float progress) => OnProgressChanged?.Invoke(url, progress);
}
