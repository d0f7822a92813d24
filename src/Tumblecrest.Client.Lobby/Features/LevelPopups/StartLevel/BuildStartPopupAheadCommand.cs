using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// The lobby's loading builds the start popup, the first a player opens from the lobby, as its last step: once the lobby
/// has started and idles.
/// </summary>
public sealed class BuildStartPopupAheadCommand : BuildLevelPopupsAheadCommand
{
    private static readonly SceneKind[] Start = [SceneKind.StartLevelPopup];

    protected override IReadOnlyList<SceneKind> Popups => Start;
}
