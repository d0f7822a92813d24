using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>A level's loading builds the popups its end shows, won or failed.</summary>
public sealed class BuildLevelEndPopupsAheadCommand : BuildLevelPopupsAheadCommand
{
    private static readonly SceneKind[] End = [SceneKind.LevelCompletedPopup, SceneKind.FailedLevelPopup];

    protected override IReadOnlyList<SceneKind> Popups => End;
}
