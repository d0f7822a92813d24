/*
 * Puts two answers before the player, and each click handler passes its choice to the
 * AllowNotificationComponent and then closes the popup through ClosePopupClick. The listeners
 * added in AddHandlers are removed again in RemoveHandlers.
 */
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Ui.Controls;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>Asks before the system's own push question; either answer closes it.</summary>
public sealed class GetNotificationPopup : BaseDownloadableView
{
    public ButtonEffectComponent? NotifyButton { get; set; }

    public ButtonEffectComponent? LaterButton { get; set; }

    /// <summary>
    /// When this is null the choice goes nowhere, but either button still closes the popup.
    /// </summary>
    public AllowNotificationComponent? AllowNotificationComponent { get; set; }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        NotifyButton?.OnClick.AddListener(OnNotifyClicked);
        LaterButton?.OnClick.AddListener(OnLaterClicked);
    }

    protected override void RemoveHandlers()
    {
        // Our listeners go before the base removes its own, the reverse of the order in
        // AddHandlers.
        NotifyButton?.OnClick.RemoveListener(OnNotifyClicked);
        LaterButton?.OnClick.RemoveListener(OnLaterClicked);
        base.RemoveHandlers();
    }

    private void OnNotifyClicked()
    {
        AllowNotificationComponent?.AllowNotification();
        ClosePopupClick();
    }

    private void OnLaterClicked()
    {
        AllowNotificationComponent?.DontAllowNotification();
        ClosePopupClick();
    }
}
