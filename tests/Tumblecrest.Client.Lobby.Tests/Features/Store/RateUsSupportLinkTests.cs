/*
 * Builds the rate-us mail link from stored defaults and support values, then takes it apart as a
 * URI to check address, subject and body. Each query part is unescaped before comparing, so the
 * test fixes the meaning and not the exact escaping.
 */
using Tumblecrest.Client.Lobby.Features.Store.Support;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store;

public sealed class RateUsSupportLinkTests
{
    /// <summary>
    /// The stale ids are replaced in the test and must not turn up in the link.
    /// </summary>
    private static readonly SupportMailValues Values = new("stale user", "stale device", "fb-9", "1.2", "Ann", "14", "Pixel", new DateTime(2026, 12, 29, 10, 5, 6, DateTimeKind.Utc));

    /// <summary>
    /// The first case stores no address or subject and expects the fallbacks. The second has
    /// "&amp;" and "?" in its subject, which would break up the query if left unescaped.
    /// </summary>
    [Theory]
    [InlineData(null, null, "mailto:" + SupportTools.SupportMail, "Support Request")]
    [InlineData("help@example.test", "Love it & more?", "mailto:help@example.test", "Love it & more?")]
    public void The_rate_us_mail_goes_to_the_rate_us_address_with_an_escaped_subject_and_the_given_ids(string? address, string? subject, string expectedAddress, string expectedSubject)
    {
        var defaults = new InMemoryKeyValueStorage();
        if (address is not null)
        {
            defaults.SetValue(SupportTools.RateUsEmailKey, address, false);
            defaults.SetValue(SupportTools.RateUsSubjectKey, subject!, false);
        }

        // The doubled backslash stores a backslash and an "n" as two characters; the link has to
        // turn them into a line break.
        defaults.SetValue(SupportTools.RateUsBodyKey, "user_id: {user_id}\\ndevice id: {device_id}\\nFB ID: {fb_id}", false);

        string link = SupportTools.CreateRateUsSupportLink(defaults, Values with { DeviceId = "device-7", UserId = "user 7" });

        var uri = new Uri(link);
        string[] query = uri.Query.TrimStart('?').Split('&');
        Assert.Equal(expectedAddress + "?", link[..(link.IndexOf('?', StringComparison.Ordinal) + 1)]);
        Assert.Equal(["subject", "body"], query.Select(static part => part.Split('=')[0]));
        Assert.Equal(expectedSubject, Uri.UnescapeDataString(query[0]["subject=".Length..]));
        Assert.Equal("user_id: user 7\ndevice id: device-7\nFB ID: fb-9", Uri.UnescapeDataString(query[1]["body=".Length..]));
    }
}
