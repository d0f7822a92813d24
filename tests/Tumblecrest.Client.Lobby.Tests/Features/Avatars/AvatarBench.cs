using System.Diagnostics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.Features.Avatars;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Server;

namespace Tumblecrest.Client.Lobby.Tests.Features.Avatars;

/// <summary>
/// The avatar manager headless against the real stand-in server, whose content folder is the test's own: its
/// "player-images" hold a real picture under "sunny.png", a file that is no picture under "broken.png", and nothing else.
/// What the code logs is caught by the test's own <see cref="LogCapture"/>, made before the bench so that its scope
/// is the test's.
/// </summary>
public sealed class AvatarBench : IAsyncDisposable
{
    public const string PictureName = "sunny";

    private AvatarBench(StandInServer server, string root)
    {
        Server = server;
        Root = root;
        Runtime = new GameRuntime(new FixedStepClock(1.0 / 60));
        Assets = new AssetStore(Backend, new SilentAudioBackend(), ContentFolder.Find());
        Cancelation = new EditorCancelationToken();
    }

    public StandInServer Server { get; }

    public string Root { get; }

    public string CacheFolder => Path.Combine(Root, "files", AvatarManager.CacheFolderName);

    public string LegacyFolder => Path.Combine(Root, "cache", AvatarManager.CacheFolderName);

    public GameRuntime Runtime { get; }

    public HeadlessBackend Backend { get; } = new();

    public RestClient Rest { get; } = new();

    public AssetStore Assets { get; }

    public EditorCancelationToken Cancelation { get; }

    public static async Task<AvatarBench> StartAsync()
    {
        string root = Path.Combine(Path.GetTempPath(), "tumblecrest-avatars-" + Guid.NewGuid().ToString("N"));
        string pictures = Path.Combine(root, "static", "player-images");
        Directory.CreateDirectory(pictures);
        File.Copy(Path.Combine(ContentFolder.Find(), "player-images", PictureName + ".png"), Path.Combine(pictures, PictureName + ".png"));
        await File.WriteAllTextAsync(Path.Combine(pictures, "broken.png"), "no picture at all");
        var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = Path.Combine(root, "server"), StaticFolder = Path.Combine(root, "static") });
        return new AvatarBench(server, root);
    }

    /// <summary>A manager with a download queue of its own, as after a restart of the game.</summary>
    public (AvatarManager Manager, AvatarDownloadAssistant Downloads) Create(Func<DateTime>? serverUtcNow = null)
    {
        var downloads = new AvatarDownloadAssistant(Runtime, Rest, Backend, Cancelation);
        var host = new AvatarManagerHost(Runtime, Backend, new ContentAddresses(Server.BaseAddress.ToString()), CacheFolder)
        {
            LegacyFolder = LegacyFolder,
            Images = new AvatarImages(Assets),
            CancelationToken = Cancelation,
            ServerUtcNow = serverUtcNow ?? (() => DateTime.UtcNow),
        };
        return (new AvatarManager(new MockDefaultAdmin(), downloads, host), downloads);
    }

    /// <summary>The requests the server saw for player pictures, leaving aside whatever else ran.</summary>
    public IReadOnlyList<string> PictureRequests() =>
        [.. Server.RequestLog.Snapshot().Where(entry => entry.Path.StartsWith("/player-images/", StringComparison.Ordinal)).Select(entry => entry.Path)];

    /// <summary>Starts the work inside a frame, then runs frames until it has ended.</summary>
    public T Run<T>(Func<Task<T>> work)
    {
        Task<T>? task = null;
        Runtime.RunOnMainThread(() => task = work());
        RunUntil(() => task!.IsCompleted);
        return task!.GetAwaiter().GetResult();
    }

    public void Start(Action work) => Runtime.RunOnMainThread(work);

    public void RunUntil(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new TimeoutException("the avatar work did not end within 30 seconds");
            }

            Runtime.StepAfterOffThreadWork();
            Thread.Yield();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Rest.Dispose();
        Assets.Dispose();
        Cancelation.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // The temp area is cleaned by the machine; a file still held is not the test's concern.
        }
    }
}
