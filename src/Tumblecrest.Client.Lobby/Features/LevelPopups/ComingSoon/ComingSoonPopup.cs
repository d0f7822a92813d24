using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>Shown when the player has played every level there is; its one button closes it.</summary>
public sealed class ComingSoonPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.ComingSoonPopupLevel;

    public ButtonWithAnimatorComponent? LongGreenButton { get; set; }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        LongGreenButton?.OnClick.AddListener(ClosePopupClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        LongGreenButton?.OnClick.RemoveListener(ClosePopupClick);
    }
}
