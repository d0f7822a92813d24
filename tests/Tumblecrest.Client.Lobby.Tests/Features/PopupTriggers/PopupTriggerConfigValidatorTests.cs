/*
 * Checks how PopupTriggerConfigValidator compares versions, judges a configuration's conditions
 * and applies its date window. The validator takes its version and clock as delegates and the
 * player's level through a binder, so the Validator helper can fix all three for each case. Config
 * wraps a conditions array in JSON and deserializes it, which puts the property mapping under test
 * as well.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Tests.Features.PopupTriggers;

public sealed class PopupTriggerConfigValidatorTests
{
    private static readonly DateTime Now = new(2027, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Parts compare as numbers: "1.9.5" is below "1.10" because 9 is less than 10, although text
    /// order would say the reverse. Empty text counts as zero.
    /// </summary>
    [Theory]
    [InlineData("1.9.5", "1.10", -1)]
    [InlineData("1.10", "1.10", 0)]
    [InlineData("1.10.0", "1.10", 0)]
    [InlineData("2.0.1", "2", 1)]
    [InlineData("2.0.0", "2", 0)]
    [InlineData("1.2", "1.2.1", -1)]
    [InlineData("", "0.0", 0)]
    public void Versions_compare_part_by_part_with_a_missing_part_as_zero(string a, string b, int expected) =>
        Assert.Equal(expected, PopupTriggerConfigValidator.CompareVersions(a, b));

    /// <summary>
    /// Both bounds include the limit itself. A level limit that is no whole number, such as "five"
    /// or "2.5", refuses the configuration, while an unknown condition name lets it pass.
    /// </summary>
    [Theory]
    [InlineData("min_version", "1.10", "1.9.5", 5, false)]
    [InlineData("min_version", "1.10", "1.10.0", 5, true)]
    [InlineData("max_version", "2", "2.0.1", 5, false)]
    [InlineData("max_version", "2", "2.0.0", 5, true)]
    [InlineData("min_level", "5", "1.0", 5, true)]
    [InlineData("min_level", "6", "1.0", 5, false)]
    [InlineData("max_level", "4", "1.0", 5, false)]
    [InlineData("max_level", "five", "1.0", 5, false)]
    [InlineData("min_level", "2.5", "1.0", 5, false)]
    [InlineData("something_else", "x", "1.0", 5, true)]
    public void Conditions_check_the_version_and_the_level(string name, string value, string version, int level, bool valid)
    {
        var validator = Validator(version, level);

        Assert.Equal(valid, validator.AreConditionsValid(Config($$"""[ { "name": "{{name}}", "value": "{{value}}" } ]""")));
    }

    /// <summary>
    /// A missing or unreadable start leaves the window open on that side, but a missing end closes
    /// it.
    /// </summary>
    [Theory]
    [InlineData("2027-01-01T00:00:00Z", "2027-03-10T12:00:00Z", true)]
    [InlineData("2027-03-10T12:00:00Z", "2027-04-01T00:00:00Z", true)]
    [InlineData("2027-03-10T12:00:01Z", "2027-04-01T00:00:00Z", false)]
    [InlineData("2027-01-01T00:00:00Z", "2027-03-10T11:59:59Z", false)]
    [InlineData(null, "2028-01-01T00:00:00Z", true)]
    [InlineData("2027-01-01T00:00:00Z", null, false)]
    [InlineData("soon", "2028-01-01T00:00:00Z", true)]
    public void The_window_holds_from_its_start_to_its_end_both_included(string? start, string? end, bool valid)
    {
        var config = new PopupTriggerConfig { IsActive = true, StartDateText = start, EndDateText = end };

        Assert.Equal(valid, Validator("1.0", 1).IsDateValid(config));
    }

    private static PopupTriggerConfigValidator Validator(string version, int level)
    {
        var binder = new InjectionBinder();
        binder.Bind<IProgressionDataProvider>().ToValue(new Progression(level), inject: false);
        return new PopupTriggerConfigValidator(binder, () => version, () => Now);
    }

    private static PopupTriggerConfig Config(string conditions) =>
        JsonConvert.DeserializeObject<PopupTriggerConfig>("{\"is_active\": true, \"conditions\": " + conditions + "}")!;

    private sealed class Progression(int level) : IProgressionDataProvider
    {
        public ProgressionData CurrentProgressionData => null!;

        /// <summary>
        /// The same level is given for every progression type, so the cases do not depend on which
        /// one is asked for.
        /// </summary>
        public int GetProgressionLevelIndex(Core.Kinds.ProgressionType progressionType) => level;
    }
}
