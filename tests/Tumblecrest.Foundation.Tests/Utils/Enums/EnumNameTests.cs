/*
 * Checks the translation between enum values and their texts, through serialization attributes and
 * through descriptions. The nested enums supply the cases: two attributes on one member, an empty
 * name, an attribute without a value, no attribute, and combined flags. Failed lookups give a
 * fallback instead of throwing, so the serialized-name tests also read the log through the shared
 * capture to tell a miss from a real result.
 */
using System.ComponentModel;
using System.Runtime.Serialization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Tests.Logs;
using Tumblecrest.Foundation.Utils.Enums;

namespace Tumblecrest.Foundation.Tests.Utils.Enums;

public sealed class EnumNameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a capture starts without another case's
    /// reports, and Dispose ends it.
    /// </summary>
    private readonly LogCapture _capture = new();

    public void Dispose() => _capture.Dispose();

    public enum WidgetType
    {
        /// <summary>
        /// Goals is the zero value, hence also what a failed search returns.
        /// </summary>
        [EnumMember(Value = "goals")] Goals,
        [EnumMember(Value = "levelStreak")] LevelStreak,
        /// <summary>
        /// Both names read back to this member, but writing gives press_outside.
        /// </summary>
        [JsonEnumMember("press_outside"), EnumMember(Value = "ignored")] PressOutside,
        [EnumMember(Value = "")] Blank,
        [EnumMember] Plain,
        Unnamed,
    }

    [Flags]
    public enum Sides
    {
        [EnumMember(Value = "left")] Left = 1,
        [EnumMember(Value = "right")] Right = 2,
    }

    public enum PromotionPlacement
    {
        None,
        [Description("oom")] OutOfMoves,
        Lobby,
    }

    /// <summary>
    /// Value, expected name, then the expected log, where null means no report at all. Blank and
    /// Unnamed both give an empty name; only the log separates them. Left and Right combined make
    /// 3, which no member of Sides has, so it fares like the undefined 42.
    /// </summary>
    public static TheoryData<Enum, string, string?> MemberValues => new()
    {
        { WidgetType.LevelStreak, "levelStreak", null },
        { WidgetType.PressOutside, "press_outside", null },
        { WidgetType.Blank, "", null },
        { WidgetType.Plain, "Plain", null },
        { WidgetType.Unnamed, "", "There is no attributes on Unnamed" },
        { Sides.Left | Sides.Right, "", "There is no members in " + typeof(Sides).FullName },
        { (WidgetType)42, "", "There is no members in " + typeof(WidgetType).FullName },
    };

    [Theory]
    [MemberData(nameof(MemberValues))]
    public void Serialized_names_prefer_the_json_name_and_log_when_missing(Enum value, string expected, string? log)
    {
        Assert.Equal(expected, value.GetEnumMemberValue());

        if (log == null)
        {
            Assert.Empty(_capture.Reports);
        }
        else
        {
            Assert.True(_capture.Has(LogType.Log, ReportLogTag.Global, log));
        }
    }

    [Theory]
    [InlineData("levelStreak", WidgetType.LevelStreak, false)]
    [InlineData("press_outside", WidgetType.PressOutside, false)]
    [InlineData("ignored", WidgetType.PressOutside, false)]
    [InlineData("", WidgetType.Blank, false)]
    [InlineData("LevelStreak", WidgetType.Goals, true)]
    [InlineData("levelstreak", WidgetType.Goals, true)]
    public void Serialized_names_read_back_exactly_or_give_the_zero_value(string name, WidgetType expected, bool noMatch)
    {
        Assert.Equal(expected, EnumExtensions.GetEnumMember<WidgetType>(name));

        // Compared both ways: the message must appear on a miss and stay absent on a match.
        // Matching is case-sensitive, and a member's own name does not count where its attribute
        // gives another.
        Assert.Equal(noMatch, _capture.Has(LogType.Log, ReportLogTag.Global,
            "There is no EnumMember attributes in " + typeof(WidgetType).FullName));
    }

    [Fact]
    public void Values_without_names_are_logged_while_searching()
    {
        EnumExtensions.GetEnumMember<WidgetType>("nothing");

        Assert.True(_capture.Has(LogType.Log, ReportLogTag.Global, "There is no attributes on Unnamed"));
    }

    [Theory]
    [InlineData("oom", PromotionPlacement.OutOfMoves, true)]
    [InlineData("OutOfMoves", PromotionPlacement.None, false)]
    [InlineData("Lobby", PromotionPlacement.Lobby, true)]
    [InlineData("lobby", PromotionPlacement.None, false)]
    public void Descriptions_hide_member_names(string text, PromotionPlacement expected, bool found)
    {
        Assert.Equal(expected, EnumUtils.GetValueFromEnumDescription<PromotionPlacement>(text));
        // The flag separates a miss from a genuine None, since both leave None in the result.
        // OutOfMoves answers to "oom" alone, while Lobby, having no description, answers to its
        // name.
        Assert.Equal(found, EnumUtils.GetValueFromEnumDescription(text, out PromotionPlacement result));
        Assert.Equal(expected, result);
        Assert.Empty(_capture.Reports);
    }
}
