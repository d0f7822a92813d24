using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Lobby.Features.Push.Prompts;

/// <summary>
/// The system's question whether the game may send notifications, and what the player's answer leaves: analytics,
/// the record's push flags, or one more refusal counted. The prompt's completion runs once, when it is answered.
/// </summary>
public static class AllowPushNotificationsNativeController
{
    public const string AnswerEvent = "allow_push_notifications_native";
    public const string SelectionParameter = "selection";
    public const string AllowedSelection = "ok";
    public const string DeclinedSelection = "dontallow";
    public const string ReceivePushNotificationsKey = "ReceivePushNotifications";

    public static readonly HarrowString Title = new("allow_push_native_title", "Allow notifications?");
    public static readonly HarrowString Message = new("allow_push_native_message", "We'll tell you when your lives are full and when new events begin.");
    public static readonly HarrowString AllowButton = new("allow_push_native_allow", "Allow");
    public static readonly HarrowString DeclineButton = new("allow_push_native_decline", "Don't Allow");

    /// <summary>The record and the analytics the answers go to; set by the application's composition.</summary>
    public static (UserData User, IAnalyticsManager Analytics)? Services
    {
        get => Slot.Services;
        set => Slot.Services = value;
    }

    /// <summary>Whether a prompt waits for its answer.</summary>
    public static bool IsPromptOpen => Slot.OnComplete is not null;

    private static PromptSlot Slot => AppScope.Current.Get<PromptSlot>();

    /// <summary>Asks the question; <paramref name="onComplete"/> runs once the player has answered.</summary>
    public static void Show(IReadOnlyDictionary<string, object>? parameters, Action? onComplete) => Ask(_ => onComplete?.Invoke());

    /// <summary>As <see cref="Show"/>, with the answer: true when the player allowed notifications.</summary>
    public static void Ask(Action<bool>? onAnswered)
    {
        var slot = Slot;
        if (slot.OnComplete is not null)
        {
            // One question at a time: a second one would take the first one's answer away from it.
            Logger.LogWarning("[AllowPushNotificationsNativeController] a push question is open already; the new request ends unanswered", ReportLogTag.OneSignal);
            onAnswered?.Invoke(false);
            return;
        }

        slot.OnComplete = onAnswered ?? (static _ => { });
        NativeNotification.ShowWithResult(Title, Message, DeclineButton, AllowButton, OnDialogResult);
    }

    public static void OnDialogResult(bool success)
    {
        if (Services is var (user, analytics))
        {
            analytics.Track(AnswerEvent, new Dictionary<string, string?> { [SelectionParameter] = success ? AllowedSelection : DeclinedSelection });
            if (success)
            {
                user.SetValue(UserData.PushNotificationsPermittedKey, true, false);
                user.SetValue(UserData.PushTokenReceivedKey, true, false);
                user.SetValue(ReceivePushNotificationsKey, true, false);
                user.Save();
            }
            else
            {
                user.SetValue(UserData.PushNotificationDeclinedKey, user.GetValueInt(UserData.PushNotificationDeclinedKey, 0) + 1, true);
            }
        }

        Close(success);
    }

    private static void Close(bool answer)
    {
        var slot = Slot;
        var complete = slot.OnComplete;
        slot.OnComplete = null;
        complete?.Invoke(answer);
    }

    private sealed class PromptSlot
    {
        public (UserData User, IAnalyticsManager Analytics)? Services;
        public Action<bool>? OnComplete;
    }
}
