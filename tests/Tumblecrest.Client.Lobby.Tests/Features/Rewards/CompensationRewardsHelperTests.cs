/*
 * Checks the order in which the compensation helper looks for a text: the provider's entry for the
 * key, then the helper's built-in text, then the default of that kind of text. The nested Texts
 * provider holds just the entries a test gives it, so a row controls which step answers.
 */
using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards;

public sealed class CompensationRewardsHelperTests
{
    /// <summary>
    /// With the provider, "crm_desc.unknown" has neither an entry nor a built-in text, so the
    /// provider's default description answers; without it, the built-in default does. A null or
    /// empty key goes straight to the default.
    /// </summary>
    [Theory]
    [InlineData(null, false, "Please collect your rewards")]
    [InlineData("", true, "Collect your gift, friend")]
    [InlineData("crm_desc.winraffle", false, "You've won the raffle, enjoy your reward!")]
    [InlineData("crm_desc.winraffle", true, "Raffle won!")]
    [InlineData("crm_desc.unknown", false, "Please collect your rewards")]
    [InlineData("crm_desc.unknown", true, "Collect your gift, friend")]
    public void A_description_is_the_localized_text_then_the_built_in_one_then_the_default_description(string? key, bool localized, string expected)
    {
        // The rows without localization pass null instead of an empty provider, so the helper must
        // also work with no provider.
        var texts = localized ? new Texts(("compensation.compensation_text", "Collect your gift, friend"), ("crm_desc.winraffle", "Raffle won!")) : null;

        Assert.Equal(expected, new CompensationRewardsHelper(texts).GetDescriptionText(key));
    }

    [Fact]
    public void Titles_and_buttons_fall_back_to_their_own_defaults_and_every_built_in_key_has_a_text()
    {
        // This provider exists but knows no key, so the built-in texts must answer.
        var helper = new CompensationRewardsHelper(new Texts());

        Assert.Equal(("Rewards!", "Collect", "Lucky Winner!"), (helper.GetTitleText(""), helper.GetButtonText("crm_title.nothing"), helper.GetTitleText("crm_title.luckywinner")));
        string[] keys = ["crm_title.congratulation", "crm_title.welldone", "crm_title.thankyou", "crm_title.heythere", "crm_desc.supportsolved",
            "crm_desc.congratulations", "crm_desc.apologiesattack", "crm_desc.apologiesraid"];
        // The default title is the fallback even for the description keys: a key without a
        // built-in text would return that title and fail the comparison.
        Assert.All(keys, key => Assert.NotEqual(helper.GetValueByFallbackKey(CompensationRewardsHelper.DefaultTitleKey), helper.GetText(key, CompensationRewardsHelper.DefaultTitleKey)));
    }

    /// <summary>
    /// Missing and null keys give back the caller's default unchanged, and the caching flag has no
    /// effect. A key listed twice throws while the table is built.
    /// </summary>
    private sealed class Texts(params (string Key, string Text)[] entries) : ITextProvider
    {
        private readonly Dictionary<string, string> _table = entries.ToDictionary(entry => entry.Key, entry => entry.Text);

        public string? GetValue(string? key, string? defaultValue) => key is not null && _table.TryGetValue(key, out string? text) ? text : defaultValue;

        public string? GetValue(string? key, bool cacheResult, string? defaultValue) => GetValue(key, defaultValue);

        public bool TryGetValue(string? key, bool cacheResult, [MaybeNullWhen(false)] out string value) => TryGetValue(key, out value);

        public bool TryGetValue(string? key, [MaybeNullWhen(false)] out string value)
        {
            // Set first because a null key skips the lookup, which would leave the out value
            // unassigned.
            value = null;
            return key is not null && _table.TryGetValue(key, out value);
        }
    }
}
