/*
 * Checks static helpers for conversions, right-to-left text, weighted choice, geometry, Unix time,
 * easing curves, the analytics flow id and screen edges. Nearly all are pure and run from tables
 * or fixed numbers. The flow id and the screen edges are static state, so those two tests depend
 * on the order of their calls, and the screen test puts the size source back when it ends.
 */
using System.Numerics;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Foundation.Tests.Utils;

public sealed class GeneralUtilsTests
{
    /// <summary>
    /// The check goes by the boxed runtime type as well as the value: a nonzero int or float is
    /// true, while 7L and 2.5d are false although they are not zero.
    /// </summary>
    public static TheoryData<object?, bool> Boxed => new()
    {
        { null, false }, { 0, false }, { 3, true }, { 0f, false }, { -0.5f, true },
        { 7L, false }, { 2.5d, false }, { "1", false }, { true, false },
    };

    [Theory]
    [MemberData(nameof(Boxed))]
    public void Only_boxed_floats_and_ints_convert_to_true(object? value, bool expected) =>
        Assert.Equal(expected, GeneralUtils.NumericToBool(value));

    /// <summary>
    /// Rows sit on both sides of the range ends. The two tests use different ranges: U+0591 and
    /// U+05BF count as Hebrew but not as right-to-left, while U+05C0 counts as both.
    /// </summary>
    [Theory]
    [InlineData('\u05F4', true, true)]
    [InlineData('\u05F5', false, false)]
    [InlineData('\u0591', true, false)]
    [InlineData('\u05BF', true, false)]
    [InlineData('\u05C0', true, true)]
    [InlineData('\u0627', false, true)]
    [InlineData('\uFEFC', false, true)]
    [InlineData('\uFEFD', false, false)]
    [InlineData('\uFE75', false, false)]
    [InlineData('a', false, false)]
    public void Hebrew_and_right_to_left_character_bounds(char c, bool hebrew, bool rightToLeft)
    {
        Assert.Equal(hebrew, GeneralUtils.HasHebrew(c));
        Assert.Equal(rightToLeft, GeneralUtils.HasRTL(c));
    }

    /// <summary>
    /// One Hebrew letter among Latin ones is enough to turn the whole text around, Latin letters
    /// included.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("English", "English")]
    [InlineData("ab\u05D0cd", "dc\u05D0ba")]
    public void A_text_with_any_right_to_left_unit_is_reversed_whole(string? text, string expected)
    {
        Assert.Equal(expected, GeneralUtils.ReverseRTLString(text));
        // A changed text stands for "has a right-to-left unit", so a row whose text reads the same
        // both ways would not fit this check.
        Assert.Equal(expected != (text ?? ""), GeneralUtils.HasRTL(text));
    }

    /// <summary>
    /// The draw is scaled by the sum of the weights. For 1, 1, 2 the sum is 4: a draw of 0.5 gives
    /// 2, used up by index 1, while 0.51 gives 2.04 and reaches index 2. A draw of 0 picks index 0
    /// even when its weight is 0, and empty or all-zero weights also give 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, 0 }, 0f, 0)]
    [InlineData(new[] { 0, 5, 0 }, 0.01f, 1)]
    [InlineData(new[] { 0, 5, 0 }, 1f, 1)]
    [InlineData(new[] { 1, 1, 2 }, 0.5f, 1)]
    [InlineData(new[] { 1, 1, 2 }, 0.51f, 2)]
    [InlineData(new int[0], 0.3f, 0)]
    [InlineData(new[] { 0, 0 }, 0.7f, 0)]
    public void Weighted_selection_walks_the_weights_until_the_draw_is_used_up(int[] weights, float draw, int index) =>
        Assert.Equal(index, GeneralUtils.GetWeightedRandomSelection(weights, draw));

    /// <summary>
    /// With corners (0,0), (6,0) and (0,6), the point (2,0) lies on an edge, (3,3) on the slanted
    /// side and (0,0) on a corner; all three are outside. Only (1,1) is strictly inside.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(5, 5, false)]
    public void Triangle_test_counts_edges_and_corners_as_outside(float x, float y, bool inside)
    {
        var point = new Vector2(x, y);
        var (a, b, c) = (new Vector2(0, 0), new Vector2(6, 0), new Vector2(0, 6));

        Assert.Equal(inside, GeneralUtils.IsInTriangle(point, a, b, c));
        // Swapping two corners reverses the winding, which must not change the answer.
        Assert.Equal(inside, GeneralUtils.IsInTriangle(point, a, c, b));
    }

    [Fact]
    public void Unix_times_convert_to_the_nearest_millisecond_without_time_zone_change()
    {
        // 1.2345 seconds is 1234.5 milliseconds, which rounds up to 1235.
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 1, 235, DateTimeKind.Utc), GeneralUtils.UnixTimeStampToDateTime(1.2345));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, 3, DateTimeKind.Utc), GeneralUtils.UnixTimeStampToDateTimeMilliseconds(2.5));
        // The local time is two seconds past the epoch by its own fields. Reading those fields
        // without converting gives 2000 in any time zone; a conversion to UTC would make the
        // result depend on the machine.
        var local = new DateTime(1970, 1, 1, 0, 0, 2, DateTimeKind.Local);
        Assert.Equal(2000, GeneralUtils.DateTimeToUnixTime(local));
        Assert.Equal(2, GeneralUtils.DateTimeToUnixTimestamp(local));
    }

    /// <summary>
    /// The first half is 5 * (2t)^2, so 0.25 gives 1.25; the second mirrors it from the end, so
    /// 0.75 gives 10 - 1.25 = 8.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1.25f)]
    [InlineData(0.75f, 8.75f)]
    [InlineData(1f, 10f)]
    public void Ease_in_out_quad_joins_its_two_halves(float time, float expected) =>
        Assert.Equal(expected, GeneralUtils.easeInOutQuad(0, 10, time), 4);

    [Fact]
    public void Easing_curves_reach_their_end_at_time_one()
    {
        // The tolerance of four decimals allows for float error in the curves.
        Assert.Equal(10, GeneralUtils.easeOutSine(0, 10, 1), 4);
        Assert.Equal(10, GeneralUtils.easeInSine(0, 10, 1), 4);
        Assert.Equal(10, GeneralUtils.easeOutQuad(0, 10, 1), 4);
        Assert.Equal(10, GeneralUtils.easeBoingy(0, 10, 1), 4);
        Assert.Equal(2.5f, GeneralUtils.Lerp(0, 10, 0.25f));
    }

    [Fact]
    public void Flow_ids_are_decimal_numbers_and_reset_draws_a_new_one()
    {
        // The id is read before the reset, which replaces the static value.
        string before = AnalyticsUtility.ApplicationFlowId;

        AnalyticsUtility.ResetApplicationFlowId();

        Assert.Matches("^[0-9]+$", AnalyticsUtility.ApplicationFlowId);
        Assert.NotEqual(before, AnalyticsUtility.ApplicationFlowId);
    }

    [Fact]
    public void Screen_edges_are_cached_and_clamping_keeps_x_inside_them()
    {
        var previous = GeneralUtils.ScreenSize;
        // A 1000 by 2000 screen is half as wide as it is high, so a half height of 5 gives a half
        // width of 2.5.
        GeneralUtils.ScreenSize = () => new Vector2(1000, 2000);
        try
        {
            // Edges cached by earlier callers must go first, or the first assertion would read
            // theirs.
            GeneralUtils.ClearScreenPositiveBorder();
            Assert.Equal(new Vector2(2.5f, 5), GeneralUtils.GetScreenPositiveBorder(5, false));
            // The size of 8 is ignored because the flag is false and edges are already cached;
            // passing true below measures again and gives (4, 8).
            Assert.Equal(new Vector2(2.5f, 5), GeneralUtils.GetScreenPositiveBorder(8, false));
            Assert.Equal(new Vector2(4, 8), GeneralUtils.GetScreenPositiveBorder(8, true));

            float margin = GeneralUtils.GetScreenMargin(3.2f);
            // The margin is cached too: a second call with 100 still returns the one worked out
            // for 3.2.
            Assert.Equal(margin, GeneralUtils.GetScreenMargin(100));

            float high = 4 - margin;
            // x is held between -(4 - margin) and 4 - margin, while y and z pass through
            // untouched.
            Assert.Equal(new Vector3(high, 7, 1), GeneralUtils.ClampPositionWithScreenMargin(new Vector3(9, 7, 1), 8));
            Assert.Equal(new Vector3(-high, 0, 0), GeneralUtils.ClampPositionWithScreenMargin(new Vector3(-9, 0, 0), 8));
            Assert.Equal(new Vector3(0.5f, 2, 3), GeneralUtils.ClampPositionWithScreenMargin(new Vector3(0.5f, 2, 3), 8));
        }
        finally
        {
            GeneralUtils.ScreenSize = previous;
            // Without this, edges measured on the fake screen would stay cached for later tests.
            GeneralUtils.ClearScreenPositiveBorder();
        }
    }
}
