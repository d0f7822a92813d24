using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;

/// <summary>What the level flow's popups ask of the league: whether the player plays in it, and its themed packages.</summary>
public static class EgtLeague
{
    /// <summary>The player has joined a running league; false where the league is not bound.</summary>
    public static bool IsActive(InjectionBinder binder) => State(binder) is { IsActive: true };

    public static IEgtStateService? State(InjectionBinder binder) =>
        (binder ?? throw new ArgumentNullException(nameof(binder))).TryGetInstance(out IEgtStateService state) ? state : null;

    /// <summary>The package a themed popup comes from; empty (the built-in popup) without the league.</summary>
    public static string BundleName(InjectionBinder binder, Func<IEgtAssetsProvider, string> name)
    {
        ArgumentNullException.ThrowIfNull(binder);
        ArgumentNullException.ThrowIfNull(name);
        return binder.TryGetInstance(out IEgtAssetsProvider assets) ? name(assets) : string.Empty;
    }
}
