using Tumblecrest.Client.Level.Hud.LevelTypes;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.HardLevels;

/// <summary>After a level: the level-type views redraw for the type the level list gave meanwhile.</summary>
public sealed class ForceUpdateLevelTypeViewCommand : Command
{
    [Inject]
    public ILevelTypeViewService LevelTypeViewService { get; set; } = null!;

    public override void Execute() => LevelTypeViewService.ForceUpdateView();
}
