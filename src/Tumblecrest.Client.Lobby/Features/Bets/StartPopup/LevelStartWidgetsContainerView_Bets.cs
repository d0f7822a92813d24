using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>The bets start popup's widgets; with neither the goals nor the streak shown, their row folds away.</summary>
public sealed class LevelStartWidgetsContainerView_Bets : BetsWidgetsContainerView
{
    /// <summary>The row the goals and the streak share.</summary>
    public FoldingRow? GoalsRow { get; set; }

    public override void OnWidgetsShown() => GoalsRow?.Fold(GoalsView is not { IsActive: true } && LevelStreakView is not { IsActive: true });
}
