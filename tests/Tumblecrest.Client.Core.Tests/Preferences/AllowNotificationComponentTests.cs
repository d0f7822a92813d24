/*
 * Checks what the push pre-prompt component writes to the player's preferences and to the log when
 * the player declines or allows. Each test calls the handlers directly on a component built in a
 * bare scene, then reads the flags back from an in-memory store. That store's SaveCount shows how
 * often a save was requested, apart from how many values were set.
 */
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Preferences;

public sealed class AllowNotificationComponentTests : IDisposable
{
    private readonly InMemoryKeyValueStorage _prefs = new();
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Declining_twice_counts_two_and_logs_each_count()
    {
        using var log = new LogListener();
        var prompt = Prompt();

        prompt.DontAllowNotification();
        prompt.DontAllowNotification();

        Assert.Equal(2, _prefs.GetInt("allow_push_notification_declined", 0));
        Assert.Equal(2, _prefs.SaveCount);
        Assert.Equal(1, log.Count("Allow push notification declined 1 times"));
        Assert.Equal(1, log.Count("Allow push notification declined 2 times"));
    }

    [Fact]
    public void Allowing_sets_the_three_flags_and_saves_once()
    {
        // Seeded without a save, so the flag has to change from 0 to 1 and the single save counted
        // below belongs to AllowNotification alone.
        _prefs.SetValue("ReceivePushNotifications", 0, false);

        Prompt().AllowNotification();

        Assert.All(["is_push_notifications_permitted", "PushTokenReceived", "ReceivePushNotifications"], key => Assert.Equal(1, _prefs.GetInt(key, 0)));
        Assert.Equal(1, _prefs.SaveCount);
    }

    private AllowNotificationComponent Prompt()
    {
        var prompt = _test.Scene.CreateObject("PushPrePrompt").AddComponent<AllowNotificationComponent>();
        prompt.UserData = new SettingsUserData(_prefs, "u-1");
        return prompt;
    }
}
