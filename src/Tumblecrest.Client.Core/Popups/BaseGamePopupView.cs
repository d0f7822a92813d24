using Tumblecrest.Client.Core.Visuals.AnimatedButtons;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// The newer popup family: uses the shared dark background, stops drawing while another popup covers it, and closes
/// at once (without animation) when it is closed while covered.
/// </summary>
public class BaseGamePopupView : BasePopupView
{
    public bool IsCurrentlyUnderOtherPopup { get; private set; }

    public bool ShouldUseAnimation { get; set; } = true;

    public override bool UseCommonFadeBackground => true;

    public virtual bool ShouldBeHiddenUnderOtherPopups => true;

    public override void OnOtherPopupOpenedAbove()
    {
        if (!ShouldBeHiddenUnderOtherPopups)
        {
            return;
        }

        IsCurrentlyUnderOtherPopup = true;
        SetPopupInteraction(false);
        if (!IsClosing)
        {
            RendererDisabler.DisableRenderers(Transform);
        }
    }

    public override void OnBecameTopActivePopup()
    {
        if (!ShouldBeHiddenUnderOtherPopups)
        {
            return;
        }

        IsCurrentlyUnderOtherPopup = false;
        if (!IsClosing)
        {
            RendererDisabler.EnableRenderers(Transform);
        }

        base.OnBecameTopActivePopup();
    }

    /// <summary>A popup closed while covered kept its drawing off: it comes back on with the popup.</summary>
    public override void PrepareToOpenAgain()
    {
        IsCurrentlyUnderOtherPopup = false;
        RendererDisabler.EnableRenderers(Transform);
        base.PrepareToOpenAgain();
    }

    public override void ClosePopupClick()
    {
        if (!IsCurrentlyUnderOtherPopup && ShouldUseAnimation)
        {
            base.ClosePopupClick();
            return;
        }

        SetPopupInteraction(false);
        OnStartClosing(false);
        OnClosed();
    }
}
