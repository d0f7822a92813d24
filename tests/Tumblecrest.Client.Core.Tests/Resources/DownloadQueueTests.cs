/*
 * Checks the download queue's order, batching, retries, prompts and restart without a network or
 * real time. Each test builds its own fixture, adds items, starts the queue, ends transfers by
 * name on the scripted helper, and runs frames so that the queue can react. A transfer can be
 * ended only after the queue has started it, and what follows from its end is looked at after some
 * frames have run.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Resources;

/// <summary>The queue on its own, over a transfer helper whose transfers end when the test says.</summary>
public class DownloadQueueTests
{
    private const string Static = "https://content.test";

    [Fact]
    public void Items_download_most_urgent_first_in_batches_of_two_and_a_late_urgent_item_waits_for_the_next_batch()
    {
        var queue = new QueueFixture();
        // Added as Low, High, Medium, so the expected start order b, c cannot come from the order
        // of adding.
        queue.Add(("a.zip", EDownloadPriority.Low), ("b.zip", EDownloadPriority.High), ("c.zip", EDownloadPriority.Medium));
        queue.Start();
        Assert.Equal(["b.zip", "c.zip"], queue.Helper.Started);

        queue.Add(("d.zip", EDownloadPriority.High));
        queue.Helper.Finish("b.zip", success: true);
        queue.Frame(3);
        // One transfer of the batch still runs, so the free place stays empty even for a High
        // item. Filling places as they come free would make this count 3.
        Assert.Equal(2, queue.Helper.Started.Count);

        queue.Helper.Finish("c.zip", success: true);
        queue.Frame(3);
        // The end of c.zip closes the first batch. The second takes d.zip (High) before a.zip
        // (Low), although a.zip has waited longer.
        Assert.Equal(["b.zip", "c.zip", "d.zip", "a.zip"], queue.Helper.Started);
        queue.Helper.Finish("d.zip", success: true);
        queue.Helper.Finish("a.zip", success: true);
        queue.Frame(3);
        Assert.Equal(["b.zip", "c.zip", "d.zip", "a.zip"], queue.Downloaded);
        Assert.False(queue.Queue.IsRunning);
    }

    /// <summary>
    /// A bare name and a name with a leading slash give the same address, with one slash after the
    /// server. A full address keeps its folder, and its %20 is expected back as a space.
    /// </summary>
    [Theory]
    [InlineData("rewards.zip", Static + "/rewards.zip")]
    [InlineData("/rewards.zip", Static + "/rewards.zip")]
    [InlineData(Static + "/events/spring%20fair.zip", Static + "/events/spring fair.zip")]
    public void Addresses_are_put_on_the_static_content_server(string address, string expected)
    {
        var queue = new QueueFixture();
        // The same address goes in twice but one start is expected, so a duplicate must not take
        // the second place in the batch.
        queue.Add((address, EDownloadPriority.Medium), (address, EDownloadPriority.Medium));
        queue.Start();

        Assert.Equal([expected], queue.Helper.StartedUrls);
    }

    [Fact]
    public void An_item_already_in_the_cache_is_not_queued_and_reports_it_is_complete()
    {
        var queue = new QueueFixture();
        queue.Cache.Names.Add("cached.zip");
        var progress = new List<(string, float)>();
        // The handler has to be attached before the item is added: the queue is never started
        // here, so the progress of 1 is reported by the adding itself.
        queue.Queue.OnProgressChanged += (url, value) => progress.Add((url, value));

        queue.Add(("cached.zip", EDownloadPriority.High));

        Assert.Equal(0, queue.Queue.QueueLength);
        Assert.Equal([(Static + "/cached.zip", 1f)], progress);
    }

    /// <summary>
    /// The clock moves 0.1 seconds a frame, so the wait of one second is counted in frames: none of
    /// the checks depends on how fast the machine is.
    /// </summary>
    [Fact]
    public void A_background_item_that_keeps_failing_is_retried_every_second_without_asking_the_player()
    {
        var queue = new QueueFixture();
        queue.Add(("quiet.zip", EDownloadPriority.Low));
        queue.Start();
        queue.Helper.Finish("quiet.zip", success: false);
        // Five frames are 0.5 seconds, too early for a retry.
        queue.Frame(5);
        Assert.Single(queue.Helper.Started);

        // Six more frames make 11, or 1.1 seconds since the failure, just past the wait. The
        // second failure below gets its 11 frames in one go.
        queue.Frame(6);
        Assert.Equal(2, queue.Helper.Started.Count);
        queue.Helper.Finish("quiet.zip", success: false);
        queue.Frame(11);
        Assert.Equal(3, queue.Helper.Started.Count);
        Assert.Equal(0, queue.Errors.Shown);
    }

    /// <summary>
    /// High items do not retry by themselves as the Low one does: they wait for the player to
    /// dismiss the prompt. Both failures fall in the same batch, so a prompt for each transfer
    /// would show as 2.
    /// </summary>
    [Fact]
    public void Two_urgent_transfers_failing_together_share_one_prompt_and_both_retry_after_it()
    {
        var queue = new QueueFixture();
        queue.Add(("one.zip", EDownloadPriority.High), ("two.zip", EDownloadPriority.High));
        queue.Start();
        queue.Helper.Finish("one.zip", success: false);
        queue.Helper.Finish("two.zip", success: false);
        queue.Frame(3);
        Assert.Equal(1, queue.Errors.Shown);
        // Still the two first attempts: nothing may start again while the prompt is open.
        Assert.Equal(2, queue.Helper.Started.Count);

        queue.Errors.Dismiss();
        queue.Frame(3);
        // Two first attempts and one retry of each item make 4.
        Assert.Equal(4, queue.Helper.Started.Count);
    }

    [Fact]
    public void After_a_restart_the_queue_is_empty_a_running_transfer_announces_nothing_and_later_runs_work()
    {
        var queue = new QueueFixture();
        queue.Add(("a.zip", EDownloadPriority.Medium), ("b.zip", EDownloadPriority.Medium), ("c.zip", EDownloadPriority.Medium));
        queue.Start();
        // Items of equal priority start with the last one added, so a, b, c gives c and b, and
        // a.zip is left waiting.
        Assert.Equal(["c.zip", "b.zip"], queue.Helper.Started);
        queue.Queue.Restart();
        // The restart leaves the helper's transfers open, so both still end with success. The
        // queue has to ignore these late results instead of announcing files of the run it
        // dropped.
        queue.Helper.Finish("c.zip", success: true);
        queue.Helper.Finish("b.zip", success: true);
        queue.Frame(3);
        Assert.Empty(queue.Downloaded);
        Assert.Equal(0, queue.Queue.QueueLength);

        // a.zip was waiting when the queue restarted. Adding it again must work as for a new item,
        // without being taken for a duplicate of the dropped one.
        queue.Add(("a.zip", EDownloadPriority.Medium));
        queue.Start();
        queue.Helper.Finish("a.zip", success: true);
        queue.Frame(3);
        Assert.Equal(["a.zip"], queue.Downloaded);
    }

    private sealed class QueueFixture
    {
        /// <summary>
        /// The cache, helper and errors are property initialisers, which run before this body, so
        /// they already exist when the queue is given them.
        /// </summary>
        public QueueFixture()
        {
            Runtime = new GameRuntime(new FixedStepClock(0.1));
            // The 2 is the batch size that the expected start orders rest on. Changing it breaks
            // the tests that count started transfers.
            Queue = new AssetsDownloadAssistant<byte[]>(Runtime, new ContentAddresses(Static), Cache, Helper, Errors, 2, int.MaxValue, "/tmp");
            Queue.OnAssetDownloaded += (_, item) => Downloaded.Add(item.AssetName);
        }

        public GameRuntime Runtime { get; }

        public AssetsDownloadAssistant<byte[]> Queue { get; }

        public ScriptedHelper Helper { get; } = new();

        public NamesCache Cache { get; } = new();

        public ScriptedNetworkErrors Errors { get; } = new();

        public List<string> Downloaded { get; } = [];

        public void Add(params (string Url, EDownloadPriority Priority)[] items) =>
            Runtime.RunOnMainThread(() => Queue.AddToDownloadList(items.Select(item => new DownloadResourceData<byte[]>(item.Url, null, item.Priority, null)).ToList()));

        /// <summary>
        /// The task is dropped on purpose: it cannot end before the test finishes the transfers, so
        /// waiting for it here would hang. The one frame lets the first batch start.
        /// </summary>
        public void Start()
        {
            Runtime.RunOnMainThread(() => _ = Queue.StartDownloadAssets());
            Frame();
        }

        public void Frame(int count = 1) => Runtime.RunFrames(count);
    }

    private sealed class ScriptedHelper : IAssetDownloadHelper<byte[]>
    {
        /// <summary>
        /// Open transfers by asset name. A retry puts a new source under the same name, which is
        /// possible because ending a transfer removes the old one.
        /// </summary>
        private readonly Dictionary<string, TaskCompletionSource<ResultHandler<DownloadResult, byte[]>>> _running = [];

        public event Action<string, float>? OnProgressChanged;

        public List<string> Started { get; } = [];

        public List<string> StartedUrls { get; } = [];

        public Task<ResultHandler<DownloadResult, byte[]>> LoadAndSaveAssetFromWeb(string url, string? folder, bool saveFile)
        {
            string name = AssetBundleExtensions.GetAssetBundleNameFromUrl(url);
            Started.Add(name);
            StartedUrls.Add(url);
            var transfer = new TaskCompletionSource<ResultHandler<DownloadResult, byte[]>>();
            _running[name] = transfer;
            OnProgressChanged?.Invoke(url, 0f);
            return transfer.Task;
        }

        /// <summary>
        /// Ends the transfer now open under this name. A name that was not started, or was already
        /// ended, leaves no source and throws, so a wrong script fails at this call.
        /// </summary>
        public void Finish(string name, bool success)
        {
            _running.Remove(name, out var transfer);
            transfer!.SetResult(success
                ? new ResultHandler<DownloadResult, byte[]>(DownloadResult.Success(string.Empty, 0), [1])
                : new ResultHandler<DownloadResult, byte[]>(DownloadResult.Error("HTTP/1.1 503", 0)));
        }
    }

    /// <summary>
    /// Keeps names only and ignores the folder, so a file counts as cached once its name is in the
    /// set. It never reports a damaged file or a full device, which keeps those cases out of the
    /// queue's tests.
    /// </summary>
    private sealed class NamesCache : IResourcesCache<byte[]>
    {
        public HashSet<string> Names { get; } = [];

        public string CachePath => "/tmp/cache";

        public bool AddAssetToCache(string key, byte[] bytes, string? folder) => Names.Add(key);

        public byte[]? GetAssetFromCache(string key, string? folder) => Names.Contains(key) ? [1] : null;

        public bool IsAssetInCache(string key, string? folder) => Names.Contains(key);

        public void ClearAssetsInCache(Func<string, bool> predicate, string? folder) => Names.RemoveWhere(name => predicate(name));

        public void DeleteFromCache(string key, string? folder) => Names.Remove(key);

        public bool IsAssetCorrupted(string key) => false;

        public bool IsEnoughSpaceOnDevice(long fileSize) => true;
    }
}
