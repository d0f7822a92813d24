using Tumblecrest.Client.Core.Hud;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>The connection-lost popup: its retry button closes it, and the caller's callback tries again.</summary>
public sealed class LostInternetPopup : BaseGamePopupView
{
    public ButtonWithAnimatorComponent? RetryButton { get; set; }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        RetryButton?.OnClick.AddListener(ClosePopupClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        RetryButton?.OnClick.RemoveListener(ClosePopupClick);
    }
}
