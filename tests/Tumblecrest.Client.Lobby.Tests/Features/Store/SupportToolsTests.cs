/*
 * Checks the mailto links that SupportTools builds from stored settings and a set of player and
 * device values. Each test fills a fresh in-memory storage with just the keys it is about, builds
 * a link, and reads its address, subject or body back. Values is shared by the tests and only
 * read, so expected texts can quote it.
 */
using Tumblecrest.Client.Lobby.Features.Store.Support;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store;

public sealed class SupportToolsTests
{
    private static readonly SupportMailValues Values = new("user 1", "device-1", null, "1.2", "Ann", "14", null, new DateTime(2026, 12, 29, 10, 5, 6, DateTimeKind.Utc));

    [Fact]
    public void The_purchase_failed_subject_is_escaped_so_its_ampersand_cannot_start_another_parameter()
    {
        var defaults = new InMemoryKeyValueStorage();
        defaults.SetValue(SupportTools.PurchaseFailedSubjectKey, "Billing & refunds? now", false);

        string link = SupportTools.CreateSupportUrlForPurchaseFailed(defaults, Values, "en");

        // Split before unescaping: a raw ampersand in the subject would give a third part, "
        // refunds? now", and fail the check of the two names.
        string[] query = new Uri(link).Query.TrimStart('?').Split('&');
        Assert.Equal(["subject", "body"], query.Select(static part => part.Split('=')[0]));
        Assert.Equal("Billing & refunds? now", Uri.UnescapeDataString(query[0]["subject=".Length..]));
        Assert.StartsWith("mailto:" + SupportTools.SupportMail + "?", link, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("true", "mailto:help-{language_code}@example.test", "mailto:help-de@example.test")]
    [InlineData("false", "mailto:help-{language_code}@example.test", "mailto:plain@example.test")]
    public void A_localized_address_is_used_only_when_localization_is_on(string enabled, string localized, string expected)
    {
        // Both addresses are stored in either case, so the enabled flag alone decides which one
        // the link starts with.
        var defaults = new InMemoryKeyValueStorage();
        defaults.SetValue(SupportTools.LocalizationEnabledKey, enabled, false);
        defaults.SetValue(SupportTools.PurchaseFailedUrlLocalizationKey, localized, false);
        defaults.SetValue(SupportTools.PurchaseFailedUrlKey, "mailto:plain@example.test", false);

        Assert.StartsWith(expected + "?", SupportTools.CreateSupportUrlForPurchaseFailed(defaults, Values, "de"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_body_turns_the_servers_backslash_n_into_line_breaks_and_fills_the_ids()
    {
        var defaults = new InMemoryKeyValueStorage();
        // The doubled backslash stores two characters, a backslash and an n; the expected body
        // holds a real line break in their place.
        defaults.SetValue(SupportTools.SettingsBodyKey, "id: {user_id}\\nat {client_time} on {os}", false);

        string link = SupportTools.CreateSupportUrl(defaults, Values, null);

        // Skips the six characters of "&body=" and takes the rest of the link, which works only
        // while the body is the last parameter.
        Assert.Equal("id: user 1\nat 2026-12-29 10:05:06 UTC on android", Uri.UnescapeDataString(link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..]));
    }
}
