/*
 * Points the shared ExitPopupAssetContext at the league's bundle and scene when the league is
 * active and an assets provider is bound. Otherwise it leaves the context as it was, and
 * ResetExitPopupContextCommand is what puts it back.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;

/// <summary>For a player in the league, a level's quit popup comes from the league's package.</summary>
public sealed class UpdateExitPopupContextCommand : Command
{
    [Inject]
    public ExitPopupAssetContext ExitPopupAssetContext { get; set; } = null!;

    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    public override void Execute()
    {
        EgtCommand.Trace(this);
        if (EgtLeague.IsActive(Binder) && Binder.TryGetInstance(out IEgtAssetsProvider assets))
        {
            // Bundle and scene name describe one popup, so both change together or not at all.
            ExitPopupAssetContext.BundleName = assets.BlastExitPopupBundleName;
            ExitPopupAssetContext.SceneName = SceneKind.BlastExitPopup;
        }
    }
}
