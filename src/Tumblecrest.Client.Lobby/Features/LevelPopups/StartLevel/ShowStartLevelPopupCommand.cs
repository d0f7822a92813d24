using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>The last step before a level: the start-level popup of the level to play next.</summary>
public sealed class ShowStartLevelPopupCommand : BaseShowStartLevelPopupCommand
{
    public override SceneKind PopupName => SceneKind.StartLevelPopup;

    public override bool IsNewLevel => true;

    public override bool IsBetsFlow => BetsStateProvider?.IsFeatureEnabled ?? false;

    // While bets are on the popup manager shows the bets variant, which takes the bets' widgets with its data.
    protected override StartLevelPopupData CreateData() =>
        IsBetsFlow && InjectionBinder.TryGetInstance(out Bets.StartPopup.BetsPopupServices bets) ? new Bets.StartPopup.StartLevelPopupData_Bets(bets) : base.CreateData();
}
