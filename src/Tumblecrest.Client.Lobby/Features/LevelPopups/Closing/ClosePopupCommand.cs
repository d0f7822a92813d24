using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups.Closing;

/// <summary>Closes the popup of one scene kind with its closing animation; a kind that is not open is the popup manager's to ignore.</summary>
public class ClosePopupCommand : Command
{
    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    protected virtual SceneKind PopupName => SceneKind.Default;

    public override void Execute() => ViewManager.ClosePopup(PopupName);
}

/// <summary>Closes the popup of one scene kind at once, without its closing animation.</summary>
public class ClosePopupImmediateCommand : Command
{
    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    protected virtual SceneKind PopupName => SceneKind.Default;

    public override void Execute() => ViewManager.ClosePopupImmediate(PopupName);
}

public sealed class EarnMoreStarsClosePopupCommand : ClosePopupCommand
{
    protected override SceneKind PopupName => SceneKind.EarnMoreStarsPopup;
}

public sealed class NotEnoughStarsClosePopupCommand : ClosePopupCommand
{
    protected override SceneKind PopupName => SceneKind.NotEnoughStarsPopup;
}

public sealed class VillageShopClosePopupCommand : ClosePopupCommand
{
    protected override SceneKind PopupName => SceneKind.VillageShopPopup;
}

/// <summary>The start-level popup still open when the level's loading scene is up goes at once behind it.</summary>
public sealed class LevelStartClosePopupImmediateCommand : ClosePopupImmediateCommand
{
    protected override SceneKind PopupName => SceneKind.StartLevelPopup;
}

#pragma warning disable CA1707 // The bets variant's command carries the variant's suffix, as its scene kind does.
public sealed class LevelStartCloseImmediatePopupCommand_Bets : ClosePopupImmediateCommand
#pragma warning restore CA1707
{
    protected override SceneKind PopupName => SceneKind.StartLevelPopup_Bets;
}
