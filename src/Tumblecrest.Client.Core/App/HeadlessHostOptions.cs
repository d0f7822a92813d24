using Tumblecrest.Platform.StandIns;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Core.App;

public sealed record HeadlessHostOptions
{
    /// <summary>The content folder; by default the repository's, found above the running program.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The data folder root; by default a fresh temporary folder, deleted when the host ends or, at the latest, when the process exits.</summary>
    public string? DataRoot { get; init; }

    /// <summary>No server is started headless; requests to this address fail unless a test answers them.</summary>
    public Uri ServerAddress { get; init; } = new("http://127.0.0.1:9/");

    /// <inheritdoc cref="AppOptions.ServerStarted"/>
    public Task? ServerStarted { get; init; }

    /// <inheritdoc cref="AppOptions.AnalyticsAddress"/>
    public Uri? AnalyticsAddress { get; init; }

    /// <summary>Real seconds each frame moves; the default is a 60 Hz frame.</summary>
    public double StepSeconds { get; init; } = 1.0 / 60.0;

    /// <summary>The virtual screen, in pixels; the design size by default.</summary>
    public int Width { get; init; } = 1080;

    public int Height { get; init; } = 1920;

    public int RandomSeed { get; init; } = 1;

    public DateTime StartTimeUtc { get; init; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <inheritdoc cref="AppOptions.Fonts"/>
    public IFontProvider? Fonts { get; init; }

    /// <inheritdoc cref="AppOptions.IsDeveloperBuild"/>
    public bool IsDeveloperBuild { get; init; }

    /// <inheritdoc cref="AppOptions.BuiltInTutorials"/>
    public bool BuiltInTutorials { get; init; } = true;

    /// <summary>
    /// Where the social network's logins pick their account; none cancels every login, as on a device with no login
    /// screen. The accounts are the content's own, whose tokens a stand-in server takes when it is told them.
    /// </summary>
    public ISocialAccountPicker? SocialAccountPicker { get; init; }

    /// <inheritdoc cref="AppOptions.InstallProcessServices"/>
    public bool InstallProcessServices { get; init; } = true;
}
