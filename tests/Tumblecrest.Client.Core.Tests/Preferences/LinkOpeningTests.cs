/*
 * Follows links from the popup's buttons, or straight from a string, through LinkOpener to a
 * recording opener that stands where the system would be. The recorder accepts any string, so a
 * link missing from its list was stopped by LinkOpener. The popup tests also compare the analytics
 * events with what was really opened.
 */
using Tumblecrest.Client.Core.Preferences.SettingsPopup;

namespace Tumblecrest.Client.Core.Tests.Preferences;

public sealed class LinkOpeningTests
{
    [Theory]
    [InlineData("https://tumblecrest.example/privacy", true)]
    [InlineData("  https://tumblecrest.example/privacy ", true)]
    [InlineData("mailto:support@tumblecrest.example?subject=Hi", true)]
    [InlineData("http://tumblecrest.example/privacy", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("intent://pay#Intent;scheme=wallet;end", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Only_secure_web_and_mail_links_reach_the_system_opener(string url, bool opened)
    {
        var system = new SettingsPopupScene.RecordingOpener();

        bool result = new LinkOpener(system).OpenLink(url);

        Assert.Equal(opened, result);
        // An accepted link arrives trimmed, so the row with surrounding spaces is recorded without
        // them. For a refused one the empty list proves that the system opener was not called at
        // all, which the false result alone would not show.
        Assert.Equal(opened ? [url.Trim()] : [], system.Opened);
    }

    [Theory]
    [InlineData(null, "https://tumblecrest.example/privacy", true)]
    [InlineData("https://legal.example/p", "https://legal.example/p", true)]
    [InlineData("", null, false)]
    [InlineData("javascript:alert(1)", null, false)]
    [InlineData("file:///home/player/.ssh/id_rsa", null, false)]
    public void The_privacy_button_opens_the_server_page_or_ours_and_reports_only_what_it_opened(string? setting, string? expected, bool tracked)
    {
        using var scene = new SettingsPopupScene(settings: stores =>
        {
            // A null row leaves the key unset, and the built-in page is expected. A stored link
            // that is refused opens nothing; it does not fall back to that page.
            if (setting is not null)
            {
                stores.ProfileDefaults.SetValue(PrivacyPolicyData.PrivacyPolicyKey, setting, false);
            }
        });
        var popup = scene.Open();

        scene.Click(popup.PrivacyButton);

        Assert.Equal(expected is null ? [] : [expected], scene.System.Opened);
        Assert.Equal(tracked, scene.Events.Contains("privacy_policy_url_opened"));
        if (tracked)
        {
            Assert.Equal("settings_popup", scene.Parameter("privacy_policy_url_opened", "source"));
        }
    }

    [Fact]
    public void Terms_tutorial_and_support_open_their_links_and_a_hostile_tutorial_link_is_refused()
    {
        using var scene = new SettingsPopupScene(settings: stores =>
        {
            stores.ProfileDefaults.SetValue(PrivacyPolicyData.TermsAndConditionsKey, "https://legal.example/terms", false);
            stores.ProfileDefaults.SetValue(SettingsPopup.TutorialUrlKey, "https://help.example/{0}/start", false);
        });
        var popup = scene.Open();

        scene.Click(popup.TermsButton);
        scene.Click(popup.TutorialButton);
        scene.Click(popup.SupportButton);
        // Changed while the popup is open, to show that the tutorial link is read at each click
        // and not kept from opening.
        scene.Services.Settings.ProfileDefaults.SetValue(SettingsPopup.TutorialUrlKey, "smb://share.example/{0}", false);
        scene.Click(popup.TutorialButton);

        Assert.Equal(3, scene.System.Opened.Count);
        Assert.Equal("https://legal.example/terms", scene.System.Opened[0]);
        // The {0} in the setting is filled with the language code, here en.
        Assert.Equal("https://help.example/en/start", scene.System.Opened[1]);
        // Only the start is compared, since the mail body goes on after the user id.
        Assert.StartsWith("mailto:support@tumblecrest.example?subject=Support%20Request&body=User%20id%3A%20u-4711", scene.System.Opened[2], StringComparison.Ordinal);
        Assert.Equal("settings_popup", scene.Parameter("terms_and_conditions_url_opened", "source"));
        // Both tutorial clicks are reported although the second link was refused, unlike the
        // privacy event, which is sent only for an opened page.
        Assert.Equal(2, scene.Events.Count(e => e == "tutorial_clicked"));
        Assert.Contains("support_clicked", scene.Events);
    }
}
