using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>What the tutorial layer takes from the application rather than from the binder.</summary>
/// <param name="DevicePreferences">The device's own preference store (the first-time experience's flag).</param>
/// <param name="GamePreferences">The game's key-value storage the catalogue's triggers read.</param>
/// <param name="DataPath">The folder under which the level tutorials' cache folder lies.</param>
public sealed record TutorialBlastServices(
    GameRuntime Runtime,
    AssetStore Assets,
    RestClient Rest,
    ContentAddresses Addresses,
    string DataPath,
    IKeyValueStorage DevicePreferences,
    IKeyValueStorage GamePreferences)
{
    /// <summary>
    /// The catalogue the engine builds tutorials from, made over the game's own; the game's own when none (a host that
    /// plays tutorials of its own names, such as a test bench, puts its catalogue in front).
    /// </summary>
    public Func<TutorialBlastFactory, TutorialFactory>? Catalogue { get; init; }

    /// <summary>Whether the packaged built-in tutorials are added (see <c>AppOptions.BuiltInTutorials</c>).</summary>
    public bool BuiltIns { get; init; } = true;
}
