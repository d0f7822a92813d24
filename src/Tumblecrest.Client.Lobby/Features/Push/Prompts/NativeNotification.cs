using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Features.Push.Prompts;

/// <summary>
/// The system's message box (one button) and question (two buttons) with localized texts, the answer reported to a
/// callback. Without dialogs set for the application the texts are logged and the answer is the negative one.
/// </summary>
public static class NativeNotification
{
    public static readonly HarrowString NetworkNotReachableTitle = new("network_not_reachable_title", "Connection Lost");
    public static readonly HarrowString NetworkNotReachableMessage = new("network_not_reachable_message", "Please check your internet connection and try again");

    private static readonly DialogResult Ignore = static _ => { };

    /// <summary>The dialogs this application shows; none until its composition sets them.</summary>
    public static INativeDialogs? Dialogs
    {
        get => Slot.Dialogs;
        set => Slot.Dialogs = value;
    }

    private static DialogsSlot Slot => AppScope.Current.Get<DialogsSlot>();

    public static void Show(HarrowString title, HarrowString message) => ShowForPlatform(title, message, null);

    public static void Show(HarrowString title, HarrowString message, DialogResult? onComplete) => ShowForPlatform(title, message, onComplete);

    public static void ShowForPlatform(HarrowString title, HarrowString message) => ShowForPlatform(title, message, null);

    /// <summary>The callback gets true once the message is closed.</summary>
    public static void ShowForPlatform(HarrowString title, HarrowString message, DialogResult? onComplete)
    {
        var callback = onComplete ?? Ignore;
        string titleText = Text(title);
        string messageText = Text(message);
        if (Dialogs is not { } dialogs)
        {
            Foundation.Logs.Logger.Log("[NativeNotification] no dialogs to show \"" + titleText + "\": \"" + messageText + "\"", Foundation.Logs.ReportLogTag.UI);
            callback(true);
            return;
        }

        dialogs.ShowMessage(titleText, messageText, Text(new HarrowString("generic_ok", "OK")), () => callback(true));
    }

    public static void ShowNetworkNotReachable() => ShowNetworkNotReachable(null);

    public static void ShowNetworkNotReachable(DialogResult? onComplete) => ShowForPlatform(NetworkNotReachableTitle, NetworkNotReachableMessage, onComplete);

    /// <summary>The question: the callback gets true for the "yes" button and false for "no" or a dialog left without an answer.</summary>
    public static void ShowWithResult(HarrowString title, HarrowString message, HarrowString no, HarrowString yes, DialogResult? onComplete)
    {
        var callback = onComplete ?? Ignore;
        string titleText = Text(title);
        string messageText = Text(message);
        if (Dialogs is not { } dialogs)
        {
            Foundation.Logs.Logger.Log("[NativeNotification] no dialogs to ask \"" + titleText + "\": \"" + messageText + "\"; answering no", Foundation.Logs.ReportLogTag.UI);
            callback(false);
            return;
        }

        dialogs.ShowQuestion(titleText, messageText, Text(yes), Text(no), answer => callback(answer));
    }

    private static string Text(HarrowString text) => PopupTexts.Of(text) ?? string.Empty;

    private sealed class DialogsSlot
    {
        public INativeDialogs? Dialogs;
    }
}
