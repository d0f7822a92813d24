/*
 * Checks the mailto link that SupportTools.CreateRateUsSupportLink builds from stored defaults and
 * a player's values. Each test fills a fresh in-memory storage, so a key left unset shows the
 * fallback.
 */
using Tumblecrest.Client.Lobby.Features.Store.Support;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.RateUs;

public sealed class RateUsSupportLinkTests
{
    private static readonly SupportMailValues Values = new("u-1", "d-2", null, "1.4.2", "Ada", "Linux", null, new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));

    /// <summary>
    /// A value that brings its own query, scheme or spaces is dropped whole for the default
    /// address; nothing is cut out of it.
    /// </summary>
    [Theory]
    [InlineData(null, "mailto:support@tumblecrest.example?")]
    [InlineData("help@tumblecrest.example", "mailto:help@tumblecrest.example?")]
    [InlineData("help@x.example?cc=all@x.example", "mailto:support@tumblecrest.example?")]
    [InlineData("mailto:help@x.example", "mailto:support@tumblecrest.example?")]
    [InlineData("not an address", "mailto:support@tumblecrest.example?")]
    public void The_mail_goes_to_a_bare_address_only(string? configured, string start)
    {
        var defaults = new InMemoryKeyValueStorage();
        // The null row leaves the key absent, which is a different case from storing an unusable
        // value.
        if (configured is not null)
        {
            defaults.SetValue(SupportTools.RateUsEmailKey, configured, false);
        }

        Assert.StartsWith(start, SupportTools.CreateRateUsSupportLink(defaults, Values), StringComparison.Ordinal);
    }

    [Fact]
    public void Subject_and_body_are_escaped_as_data_and_the_body_carries_the_players_ids()
    {
        var defaults = new InMemoryKeyValueStorage();
        defaults.SetValue(SupportTools.RateUsSubjectKey, "Rate & review?", false);
        // The doubled backslash stores a backslash and the letter n, and the %0A expected below
        // shows that pair turned into a line feed before escaping.
        defaults.SetValue(SupportTools.RateUsBodyKey, "user: {user_id}\\ndevice: {device_id}", false);

        // The subject's own ampersand has to come out as %26, or it would start another mailto
        // field.
        Assert.Equal("mailto:support@tumblecrest.example?subject=Rate%20%26%20review%3F&body=user%3A%20u-1%0Adevice%3A%20d-2",
            SupportTools.CreateRateUsSupportLink(defaults, Values));
    }
}
