/*
 * Checks how SafeAreaDevice chooses between the area a window reports and the area of a known
 * device, and how it keeps that choice as insets. Each test sizes a HeadlessBackend, sets its
 * reported area and then builds the provider, in that order because the insets are taken at
 * construction. Description supplies the device JSON.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Tests.Ui.Screen;

public sealed class SafeAreaDeviceTests
{
    private sealed class Description(string? json) : IDeviceInfoSource
    {
        public string? GetDeviceInfoJSON() => json;
    }

    // A 1080 × 2340 window that reports a 90 px notch on top and a 94 px bar below; the built-in device's area is
    // 90 px from the bottom, so its top inset is 94.
    [Theory]
    [InlineData("""{"brand":"xiaomi","model":"POCO F1"}""", 94f)]
    [InlineData("""{"brand":"XiaoMi","model":"Pocophone F1"}""", 94f)]
    [InlineData("""{"brand":"Xiaomi","model":"Poco X3 F1 edition"}""", 94f)]
    [InlineData("""{"brand":"xiaomi","model":"Poco X3"}""", 90f)]
    [InlineData("""{"brand":"samsung","model":"poco f1"}""", 90f)]
    [InlineData("""{"brand":"xiaomi"}""", 90f)]
    [InlineData("not a description", 90f)]
    [InlineData(null, 90f)]
    public void Known_devices_get_their_own_safe_area_whatever_the_screen_reports(string? json, float top)
    {
        var window = new HeadlessBackend();
        window.Resize(1080, 2340);
        window.SafeArea = new RectF(0f, 90f, 1080f, 2156f);

        var provider = new SafeAreaDevice(window, new Description(json));

        Assert.Equal(new RectF(0f, top, 1080f, 2156f), provider.SafeArea);
        Assert.Equal(new Vector2(0f, top), provider.Padding);
    }

    [Fact]
    public void The_insets_are_kept_from_the_start_and_applied_to_the_current_screen()
    {
        var window = new HeadlessBackend();
        window.Resize(1080, 1920);
        window.SafeArea = new RectF(10f, 80f, 1060f, 1790f);
        var provider = new SafeAreaDevice(window, null);
        // Left, top, right, bottom: the right is 1080 - 10 - 1060 = 10 and the bottom is 1920 - 80
        // - 1790 = 50.
        Assert.Equal(new Vector4(10f, 80f, 10f, 50f), provider.Insets);

        window.Resize(1080, 2340);
        window.SafeArea = new RectF(0f, 0f, 1080f, 2340f);

        // The new full-window report is ignored: the height is 2340 - 80 - 50 = 2210.
        Assert.Equal(new RectF(10f, 80f, 1060f, 2210f), provider.SafeArea);
    }

    [Fact]
    public void A_special_device_with_a_broken_pattern_is_passed_over()
    {
        var window = new HeadlessBackend();
        window.Resize(1080, 1920);
        window.SafeArea = new RectF(0f, 0f, 1080f, 1920f);
        // A lone opening parenthesis is not a valid regular expression. The brand matches the
        // description, so only the pattern can rule this device out.
        var broken = new SpecialDeviceSafeArea { brand = "acme", modelPatten = "(", safeArea = new RectF(0f, 0f, 10f, 10f) };

        var provider = new SafeAreaDevice(window, new Description("""{"brand":"acme","model":"x"}"""), [broken]);

        Assert.Equal(new RectF(0f, 0f, 1080f, 1920f), provider.SafeArea);
    }
}
