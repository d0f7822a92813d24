using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.App;

/// <summary>
/// The application without a window: the headless backend (recorded drawing, scripted pointer, silent audio), a clock
/// that moves a fixed step per frame, a wall clock and random stream that repeat from run to run. Runs any screen in a
/// test, frame by frame, as fast as the machine goes.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _temporaryData;
    private bool _disposed;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        Backend = new HeadlessBackend(options.Width, options.Height);
        Clock = new FixedStepClock(options.StepSeconds);
        WallClock = new FrameWallClock(options.StartTimeUtc);
        string dataRoot = options.DataRoot ?? (_temporaryData = TemporaryFolders.Create("tumblecrest-headless-"));
        var platform = new AppPlatform(Backend, Clock, WallClock, new SystemRandomSource(new Random(options.RandomSeed)));
        Root = new AppRoot(platform, new AppOptions
        {
            ContentRoot = options.ContentRoot ?? ContentFolder.Find(),
            DataRoot = dataRoot,
            ServerAddress = options.ServerAddress,
            ServerStarted = options.ServerStarted,
            AnalyticsAddress = options.AnalyticsAddress,
            InstallProcessServices = options.InstallProcessServices,
            Fonts = options.Fonts,
            IsDeveloperBuild = options.IsDeveloperBuild,
            BuiltInTutorials = options.BuiltInTutorials,
        });
        WallClock.Follow(Root.Runtime);
        if (options.SocialAccountPicker is { } picker && Root.Device.AccountPicker is { } forwarder)
        {
            forwarder.Target = picker;
        }
    }

    public HeadlessBackend Backend { get; }

    public FixedStepClock Clock { get; }

    public FrameWallClock WallClock { get; }

    public AppRoot Root { get; }

    public GameRuntime Runtime => Root.Runtime;

    public AppMainContext Start(Action<AppMainContext>? bindings = null) => Root.Start(bindings);

    public void RunFrames(int count) => Runtime.RunFrames(count);

    /// <summary>Runs frames until at least the given game seconds have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = Runtime.Time.UnscaledTime + seconds;
        while (Runtime.Time.UnscaledTime < end - 1e-9)
            Runtime.StepAfterOffThreadWork();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Root.Dispose();
        if (_temporaryData is not null)
            TemporaryFolders.Delete(_temporaryData);
    }
}
