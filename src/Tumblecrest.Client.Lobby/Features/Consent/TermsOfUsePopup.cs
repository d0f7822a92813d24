using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Ui.Controls;

namespace Tumblecrest.Client.Lobby.Features.Consent;

/// <summary>
/// Asks the player to accept the terms of use before the first login, with the two legal pages a tap away. Only
/// its accept button closes it: neither the background nor the back key may stand for an acceptance.
/// </summary>
public sealed class TermsOfUsePopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.TermsOfUse;
    public const string Source = "TermsOfUse_popup";
    public const string OpenedEvent = "privacy_policy_popup_opened";
    public const string ApprovedEvent = "privacy_policy_popup_approved";
    public const string PrivacyClickedEvent = "privacy_policy_popup_privacy_clicked";
    public const string TermsClickedEvent = "privacy_policy_popup_terms_clicked";

    public TermsOfUsePopup()
    {
        HandlerCloseByBackAndCloseButton = false;
    }

    public ConsentServices? Services { get; set; }

    public ButtonEffectComponent? PrivacyPolicyButton { get; set; }

    public ButtonEffectComponent? TermsButton { get; set; }

    private ConsentServices Required =>
        Services ?? throw new InvalidOperationException("The terms of use popup was built without its services.");

    public override void ClosePopupClick()
    {
        if (IsClosing)
        {
            return;
        }

        base.ClosePopupClick();
        Required.Record.ConfirmTermsOfUse();
        Required.Analytics.Track(ApprovedEvent);
    }

    // A page switched off (an empty address) makes its button do nothing, and nothing is counted.
    public void OnPrivacyPolicyButtonClicked()
    {
        if (Required.PrivacyPolicy.OpenPrivacyPolicyLink(Source))
        {
            Required.Analytics.Track(PrivacyClickedEvent);
        }
    }

    public void OnTermsButtonClicked()
    {
        if (Required.PrivacyPolicy.OpenTermsAndConditionsLink(Source))
        {
            Required.Analytics.Track(TermsClickedEvent);
        }
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        PrivacyPolicyButton?.OnClick.AddListener(OnPrivacyPolicyButtonClicked);
        TermsButton?.OnClick.AddListener(OnTermsButtonClicked);
        Required.Analytics.Track(OpenedEvent);
    }

    protected override void ViewDisable()
    {
        PrivacyPolicyButton?.OnClick.RemoveListener(OnPrivacyPolicyButtonClicked);
        TermsButton?.OnClick.RemoveListener(OnTermsButtonClicked);
        base.ViewDisable();
    }
}
