/*
 * Tests how ActionMessageData turns a message's JSON into an action, a shortened player name, an
 * age and display texts. Each case builds a small JSON string, reads it through Message, and
 * checks the resulting values or text keys. Time is passed in as a fixed moment, and a stub text
 * provider makes the fallback wording independent of any text table.
 */
using Tumblecrest.Client.Core.Models.Messages;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Data;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Models;

public sealed class ActionMessageDataTests
{
    /// <summary>
    /// A fixed UTC moment, so that the ages computed from it do not depend on the clock.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Names match regardless of case. A number such as "4" gives None, although plain enum parsing
    /// would accept it as an underlying value.
    /// </summary>
    [Theory]
    [InlineData("Raid", MessageAction.Raid)]
    [InlineData("raid", MessageAction.Raid)]
    [InlineData("loot_everything", MessageAction.None)]
    [InlineData("4", MessageAction.None)]
    public void The_type_names_the_action_in_any_case(string type, MessageAction expected) =>
        Assert.Equal(expected, Message("{\"type\":\"" + type + "\"}").Action);

    [Fact]
    public void A_message_of_no_action_has_empty_texts()
    {
        var message = Message("{\"type\":\"unknown\"}");

        Assert.False(message.GetMessageString().IsValid());
        Assert.False(message.GetShortMessageString().IsValid());
    }

    /// <summary>
    /// "Annabelle Montgomery" keeps 9 letters, the blank and 5 more, 15 in all; "Fifteen letters"
    /// is exactly 15 long and stays whole.
    /// </summary>
    [Theory]
    [InlineData("Annabelle Montgomery", "Annabelle Montg")]
    [InlineData("Fifteen letters", "Fifteen letters")]
    public void The_other_players_name_is_cut_to_fifteen_characters(string name, string expected) =>
        Assert.Equal(expected, Message("{\"user\":{\"name\":\"" + name + "\"}}").Name);

    /// <summary>
    /// Five minutes still counts as now, and six is the first age told in minutes. Larger units are
    /// rounded down: 61 minutes is 1 hour and 1500 minutes is 1 day. The "now" text takes no
    /// argument, hence the null.
    /// </summary>
    [Theory]
    [InlineData(5, "village_msg_time_now", null)]
    [InlineData(6, "village_msg_time_minutes", "6")]
    [InlineData(61, "village_msg_time_hours", "1")]
    [InlineData(25 * 60, "village_msg_time_days", "1")]
    public void The_age_of_a_message_is_told_in_its_largest_unit(int minutesAgo, string key, string? argument)
    {
        // createdAt is in milliseconds since the Unix epoch.
        long created = (long)(Now.AddMinutes(-minutesAgo) - DateTime.UnixEpoch).TotalMilliseconds;

        var text = Message("{\"createdAt\":" + created + "}").GetTime(Now);

        Assert.Equal(key, text.id);
        Assert.Equal(argument, text.formatArgs?.Single());
    }

    [Fact]
    public void A_raid_with_readable_coins_shows_them_and_one_without_falls_back_with_an_error()
    {
        var readable = Message("{\"type\":\"Raid\",\"user\":{\"name\":\"Bo\"},\"params\":{\"coins\":\"1200\"}}");
        var broken = Message("{\"type\":\"Raid\",\"user\":{\"name\":\"Bo\"},\"params\":{\"coins\":\"lots\"}}");
        // Listening starts before any text is built, so the counts below cover all four calls; the
        // readable message must add nothing to them.
        using var log = new LogListener();

        Assert.Equal("message_stole_from_you", readable.GetMessageString().id);
        Assert.Equal("message_stole_from_you_new", readable.GetShortMessageString().id);
        var full = broken.GetMessageString(new FixedTexts());
        // The fallback sentence is already complete, with the name filled in, so it travels as a
        // default value under the do-not-translate key.
        Assert.Equal(HarrowString.DoNotTranslateKey, full.id);
        Assert.Equal("<outline=#ffffffff>Bo</outline> stole some coins from you", full.defaultValue);
        Assert.Equal("message_action_failed_steal_short", broken.GetShortMessageString().id);
        Assert.Equal(1, log.Count("cannot be parsed  , resorting"));
        Assert.Equal(1, log.Count("cannot be parsed (), resorting"));
    }

    private static ActionMessageData Message(string json) => Json.Deserialize<ActionMessageData>(json)!;

    /// <summary>
    /// Finds no key and hands back the caller's default, which exposes the built-in English
    /// wording.
    /// </summary>
    private sealed class FixedTexts : ITextProvider
    {
        public string? GetValue(string? key, string? defaultValue) => defaultValue;

        public string? GetValue(string? key, bool cacheResult, string? defaultValue) => defaultValue;

        public bool TryGetValue(string? key, bool cacheResult, out string value)
        {
            value = string.Empty;
            return false;
        }

        public bool TryGetValue(string? key, out string value)
        {
            value = string.Empty;
            return false;
        }
    }
}
