/*
 * Runs the update request in either a soft or a forced form. OnStart reads the type and store
 * address from the popup arguments, sets the two text rows and, for the forced form, takes away
 * the ways to close. A click on the update button is tracked first and then opens the address only
 * if IsStoreLink accepts it. Analytics, the offered version and the link opener are looked up
 * through Runtime at each use, and a missing one is skipped.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>
/// Asks the player to update: a soft request can be closed, a forced one cannot. The store page comes from the
/// server, so only a secure web address is ever opened.
/// </summary>
public sealed class LocalUpdatePopupView : BaseGamePopupView
{
    public const string SceneName = "LocalUpdatePopup";
    public const string FORCED_UPDATE_POPUP_OPEN = "forced_update_popup_open";
    public const string SOFT_UPDATE_POPUP_OPEN = "soft_update_popup_open";
    public const string FORCED_UPDATE_POPUP_BUTTON_CLICKED = "forced_update_popup_button_clicked";
    public const string SOFT_UPDATE_POPUP_BUTTON_CLICKED = "soft_update_popup_button_clicked";
    public const string SOFT_UPDATE_POPUP_CLOSED = "soft_update_popup_closed";

    /// <summary>
    /// Soft stays in force when the arguments are not an UpdatePopupData; _url is then null and the
    /// update button opens nothing.
    /// </summary>
    private UpdatePopupType _type = UpdatePopupType.Soft;
    private string? _url;

    public Label? FirstRowLabel { get; set; }

    public Label? SecondRowLabel { get; set; }

    public ButtonWithAnimatorComponent? UpdateButton { get; set; }

    public UpdatePopupType Type => _type;

    private IAnalyticsManager? Analytics => Resolve<IAnalyticsManager>();

    /// <summary>
    /// Falls back to an empty text, so every tracked event carries the to_app_version key.
    /// </summary>
    private string AppUpdateVersion => Resolve<IUserValues>()?.OfferedAppVersion ?? string.Empty;

    /// <summary>True for an absolute https address with a host: anything else from the server is not opened.</summary>
    public static bool IsStoreLink(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url.Trim(), UriKind.Absolute, out var address)
        && address.Scheme == Uri.UriSchemeHttps
        && !string.IsNullOrEmpty(address.Host);

    public override void ClosePopupClick()
    {
        // Read before the base call, which may change it, so that a repeated close request on a
        // popup already closing is not tracked again.
        bool wasClosing = IsClosing;
        base.ClosePopupClick();
        if (!wasClosing)
        {
            Track(SOFT_UPDATE_POPUP_CLOSED);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (Args is UpdatePopupData data)
        {
            _type = data.Type;
            _url = data.Url;
        }

        bool forced = _type == UpdatePopupType.Force;
        if (FirstRowLabel is not null)
        {
            FirstRowLabel.Text = forced ? "You must update the game" : "You need to update the game";
        }

        if (SecondRowLabel is not null)
        {
            SecondRowLabel.Text = forced ? "in order to continue playing" : "in order to play new levels";
        }

        if (forced)
        {
            // Both ways out are shut together: the close button and the click on the background.
            SetCloseButtonState(false);
            SetInteractableBackground(false);
            Track(FORCED_UPDATE_POPUP_OPEN);
        }
        else
        {
            Track(SOFT_UPDATE_POPUP_OPEN);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        UpdateButton?.OnClick.AddListener(OnUpdateClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        UpdateButton?.OnClick.RemoveListener(OnUpdateClick);
    }

    private void OnUpdateClick()
    {
        // Tracked before the address is checked, so a click counts even when the link is refused.
        Track(_type == UpdatePopupType.Force ? FORCED_UPDATE_POPUP_BUTTON_CLICKED : SOFT_UPDATE_POPUP_BUTTON_CLICKED);
        if (!IsStoreLink(_url))
        {
            Logger.LogWarning("[LocalUpdatePopupView] refused to open the store link \"" + _url + "\": only https addresses are opened", ReportLogTag.UI);
            return;
        }

        // IsStoreLink has ruled out null and judged the trimmed text, so the same trimmed text is
        // opened.
        Resolve<ILinkOpener>()?.OpenLink(_url!.Trim());
    }

    private void Track(string eventName) =>
        Analytics?.Track(eventName, new Dictionary<string, string?> { ["to_app_version"] = AppUpdateVersion });

    /// <summary>
    /// Gives null while the view has no Runtime, which callers meet with a null check or a default.
    /// </summary>
    private T? Resolve<T>() where T : class => Runtime is { } runtime ? ServiceLocator.Of(runtime).Resolve<T>() : null;
}
