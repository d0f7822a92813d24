/*
 * Checks two decisions of the Messenger controller: whether the invitation's button shows, and
 * which package a share is sent to. The controller gets its device flags, its setting lookup and
 * its Android bridge from outside, so each row can describe a device without one being present.
 * Installed turns a short list such as "orca,mlite" into the package check, and RecordingBridge
 * answers that check and records the calls made through it.
 */
using Tumblecrest.Client.Lobby.Features.Social.Messenger;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Tests.Features.Social.Messenger;

/// <summary>When the invitation may offer Messenger, and which Messenger a share goes to; the device's Android side is recorded, never called.</summary>
public sealed class FacebookMessengerControllerTests
{
    [Theory]
    [InlineData("all", false, false, "orca", true)]
    [InlineData("all", false, false, "mlite", true)]
    [InlineData("all", true, false, "", false)]
    [InlineData("android_only", true, false, "orca", true)]
    [InlineData("android_only", false, true, "orca", false)]
    [InlineData("ios_only", false, true, "mlite", true)]
    [InlineData("ios_only", true, false, "orca", false)]
    [InlineData("disabled", true, false, "orca", false)]
    [InlineData(null, true, false, "orca", false)]
    [InlineData("everyone", true, false, "orca", false)]
    public void The_button_shows_where_the_setting_allows_this_device_and_a_messenger_is_installed(string? setting, bool android, bool ios, string installed, bool shown)
    {
        var bridge = new RecordingBridge(Installed(installed));
        // A null setting returns the controller's own fallback for the key, so the null row tests
        // the default: on Android with a messenger installed, the button stays hidden.
        var controller = new FacebookMessengerController(bridge, (key, fallback) => key == FacebookMessengerController.ButtonSettingKey ? setting ?? fallback : fallback, android, ios);

        Assert.Equal(shown, controller.CanEnableMessengerButton());
    }

    [Theory]
    [InlineData("orca,mlite", FacebookMessengerController.cFacebookMessengerPackageName)]
    [InlineData("mlite", FacebookMessengerController.cFacebookMessengerLitePackageName)]
    [InlineData("", null)]
    public void A_share_goes_to_the_full_messenger_first_then_the_light_one_and_nowhere_without_either(string installed, string? package)
    {
        var bridge = new RecordingBridge(Installed(installed));
        // Each setting here reads as its fallback, which hides the button in the test above, yet
        // the shares are still expected: sharing does not depend on the button's setting.
        var controller = new FacebookMessengerController(bridge, static (_, fallback) => fallback, true, false);

        controller.ShareWithMessenger("https://play.example/invite/me", "Play with me!");

        // Package checks are recorded in the same list, so the calls are narrowed to the share
        // method before they are counted.
        var shares = bridge.Calls.Where(call => call.Method == FacebookMessengerController.ShareMethod).ToList();
        if (package is null)
        {
            Assert.Empty(shares);
            return;
        }

        var share = Assert.Single(shares);
        // The message travels alone as the second argument and joined to the link by a space as
        // the third; the package comes fourth. The first argument is not compared.
        Assert.Equal((FacebookMessengerController.ShareHelperClass, "Play with me!", "Play with me! https://play.example/invite/me", package),
            (share.Class, share.Arguments[1], share.Arguments[2], share.Arguments[3]));
    }

    [Fact]
    public void A_failing_package_check_reads_as_no_messenger()
    {
        // The setting allows all devices and the device is Android, so the exception from the
        // bridge is what the false answer comes from.
        var controller = new FacebookMessengerController(new RecordingBridge(_ => throw new InvalidOperationException("no bridge")), static (_, _) => "all", true, false);

        Assert.False(controller.IsMessengerAvailable());
    }

    /// <summary>
    /// The leading dot makes the name match a whole last segment: "orca" accepts a package ending
    /// in ".orca" but not one ending in ".myorca". An empty list splits into no names, so no
    /// package counts as installed.
    /// </summary>
    private static Func<string, bool> Installed(string packages) => package =>
        packages.Split(',', StringSplitOptions.RemoveEmptyEntries).Any(name => package.EndsWith("." + name, StringComparison.Ordinal));

    private sealed class RecordingBridge(Func<string, bool> isInstalled) : IAndroidBridge
    {
        public List<(string Class, string Method, object?[] Arguments)> Calls { get; } = [];

        public bool IsAvailable => true;

        public T? CallStatic<T>(string className, string methodName, params object?[] arguments)
        {
            Calls.Add((className, methodName, arguments));
            // The cast goes through object because a bool cannot be cast straight to T. Calls
            // other than the package check get T's default, which is false or null.
            return methodName == "isApplicationEnabled" && typeof(T) == typeof(bool) ? (T)(object)isInstalled((string)arguments[0]!) : default;
        }

        public void CallStatic(string className, string methodName, params object?[] arguments) => Calls.Add((className, methodName, arguments));
    }
}
