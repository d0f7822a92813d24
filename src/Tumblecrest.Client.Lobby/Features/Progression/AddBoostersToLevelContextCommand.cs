using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Platform.Composition;
using LevelBridgeContext = Tumblecrest.Client.Level.Bridge.BlastLevelContext;
using LobbyLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>
/// Puts the start boosters the player chose into the attempt's context, and hands them to the level's own context,
/// which is what the engine places on the board when the level starts. A popup whose boosters row the game's boosters
/// presenter drives (it holds the shown row) has its choice read here; a popup with a row of its own has already written
/// its choice into the context.
/// </summary>
public sealed class AddBoostersToLevelContextCommand : Command
{
    [Inject]
    public LobbyLevelContext LobbyContext { get; set; } = null!;

    [Inject]
    public LevelBridgeContext LevelContext { get; set; } = null!;

    /// <summary>For the boosters widget and the unlimited boosters service, bound only where their popups are.</summary>
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        if (InjectionBinder.TryGetInstance(out IBoostersWidgetModel widget) && widget is Level.Widgets.IWidgetPresenter { IsActive: true })
        {
            LobbyContext.SetSelectedBoosters(widget.SelectedBoosters);
            LobbyContext.SetUnlimitedBoosters(InjectionBinder.TryGetInstance(out IUnlimitedBoostersService unlimited) ? unlimited.GetUnlimitedBoosterList() : null);
        }

        Hand(LobbyContext, LevelContext);
    }

    /// <summary>The level's context takes the boosters as the engine knows them; kinds that are no booster are left out.</summary>
    public static void Hand(LobbyLevelContext from, LevelBridgeContext to)
    {
        to.SelectedBoosters = from.SelectedBoostersStatKind.ToBoosterTypes();
        to.UnlimitedBoosters = from.UnlimitedBoostersStatKind.ToBoosterTypes();
        to.LevelStreakBoosters = from.LevelStreakBoostersStatKind.ToBoosterTypes();
        to.StartLevelStreakPhase = from.StartLevelStreakPhase;
        to.EnableLevelStreakAnimations = from.EnableLevelStreakAnimations;
    }
}
