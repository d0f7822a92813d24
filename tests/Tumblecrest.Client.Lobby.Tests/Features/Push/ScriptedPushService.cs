/*
 * Keeps a push service's state in memory, where a test can set the answers and read back what the
 * manager asked for. Its asynchronous methods return finished tasks, so a caller goes on without a
 * real wait. Answering the prompt changes Permission but raises no event; a test reports a changed
 * subscription itself by calling ChangeSubscription.
 */
using Tumblecrest.Client.Lobby.Features.Push;

namespace Tumblecrest.Client.Lobby.Tests.Features.Push;

/// <summary>A push service whose state the test sets: what it was asked, and what it answers.</summary>
internal sealed class ScriptedPushService : IOneSignalService
{
    public event Action<PushSubscriptionState, PushSubscriptionState>? SubscriptionStateChanged;

    public bool PushEnabled { get; set; } = true;

    public PushSubscriptionState SubscriptionState { get; set; } = new("push-player-1", true, false);

    public NotificationPermission Permission { get; set; } = NotificationPermission.Authorized;

    /// <summary>What the player answers the prompt.</summary>
    public NotificationPermission Answer { get; set; } = NotificationPermission.Authorized;

    public int Initializations { get; private set; }

    public int Prompts { get; private set; }

    public List<Dictionary<string, string>> Sends { get; } = [];

    /// <summary>The device's tags; none when they cannot be read.</summary>
    public Dictionary<string, object>? DeviceTags { get; set; } = [];

    public List<bool> InAppPauses { get; } = [];

    public string? ExternalUserId { get; private set; }

    public Func<PushNotification, PushNotification?>? WillShow { get; private set; }

    public Action<PushNotification?>? Opened { get; private set; }

    /// <summary>
    /// The event is null while nobody listens, which counts as 0. This lets a test see whether a
    /// listener was added or removed.
    /// </summary>
    public int SubscriptionListeners => SubscriptionStateChanged?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// Only the number of calls is kept; the application id is ignored.
    /// </summary>
    public void Initialize(string applicationId) => Initializations++;

    /// <summary>
    /// Holds one handler: a later call replaces the earlier one, and a test invokes it through
    /// Opened.
    /// </summary>
    public void SetNotificationOpenedHandler(Action<PushNotification?> handler) => Opened = handler;

    public void SetNotificationWillShowHandler(Func<PushNotification, PushNotification?> handler) => WillShow = handler;

    public Task SetExternalUserIdAsync(string? userId)
    {
        ExternalUserId = userId;
        return Task.CompletedTask;
    }

    public Task<NotificationPermission> PromptForPushNotificationsAsync()
    {
        Prompts++;
        // The permission takes the answer before the task is returned, so a caller that reads
        // Permission after the prompt sees the same value.
        Permission = Answer;
        return Task.FromResult(Answer);
    }

    public Task SendTagsAsync(IReadOnlyDictionary<string, string> tags)
    {
        // Stored as a copy, so each entry keeps the tags as they were sent even if the caller
        // reuses its dictionary.
        Sends.Add(new Dictionary<string, string>(tags));
        // Sent tags are merged into the device's: a 1 and b 2, followed by a send of b 3, leave a
        // 1 and b 3. With DeviceTags null the send is still recorded, but nothing is stored.
        if (DeviceTags is { } device)
        {
            foreach (var (key, value) in tags)
            {
                device[key] = value;
            }
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Hands out the dictionary itself, so tags sent later show up in a result obtained earlier.
    /// </summary>
    public Task<IReadOnlyDictionary<string, object>?> GetTagsAsync() => Task.FromResult<IReadOnlyDictionary<string, object>?>(DeviceTags);

    public void PauseInAppMessages(bool paused) => InAppPauses.Add(paused);

    /// <summary>The device's subscription arrives (or changes) as the service would report it.</summary>
    public void ChangeSubscription(PushSubscriptionState state)
    {
        var previous = SubscriptionState;
        // Set before the event is raised, so a listener that reads SubscriptionState finds the new
        // state and gets the old one as its first argument.
        SubscriptionState = state;
        SubscriptionStateChanged?.Invoke(previous, state);
    }
}
