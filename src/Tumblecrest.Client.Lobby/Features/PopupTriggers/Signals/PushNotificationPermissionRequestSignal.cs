using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;

/// <summary>Asks the player for the push notifications' permission.</summary>
public sealed class PushNotificationPermissionRequestSignal : Signal<PushNotificationPermissionRequestAnalyticsData>;
