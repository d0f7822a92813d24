/*
 * Checks how errors are reduced to a stable text and hash, so that the same fault gets the same
 * hash. FormatStackTrace turns a trace into class and method pairs, and GetErrorHash falls back to
 * the caller's file name and member when it has no trace.
 */
using Tumblecrest.Client.Lobby.Analytics;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

public sealed class ErrorReporterUtilsTests
{
    /// <summary>
    /// In the first row the arguments, offset and file position are dropped, a colon goes before
    /// each method, and the two frames are joined by "|". A text without frames gives an empty
    /// result.
    /// </summary>
    [Theory]
    [InlineData("  at Game.Board.Step (System.Int32 n) [0x00012] in Board.cs:42\n  at Game.Loop:Run ()", "Game.Board:Step|Game.Loop:Run")]
    [InlineData("at Store.Purchase`1.Finish (T item)", "Store.Purchase.generic:Finish")]
    [InlineData("at Store.Flow+<Buy>d__4.MoveNext ()", "Store.Flow.anonymousInvoke.Buy:MoveNext")]
    [InlineData("at Game.Ui.<Open>b__0_1 ()", "Game.Ui:lambda.Open")]
    [InlineData("no frame here", "")]
    public void A_stack_trace_is_reduced_to_its_classes_and_methods_without_numbers_arguments_or_made_up_names(string trace, string expected)
    {
        Assert.Equal(expected, ErrorReporterUtils.FormatStackTrace(trace));
    }

    // The set "[A-Za-z0_9]" holds the digits 0 and 9 only: a made-up name with another digit before its "_" is not
    // read as a lambda, and the whole bracketed part becomes "anonymousClass". Every reported hash depends on it.
    [Theory]
    [InlineData("at Game.<Run>c3_1.Step ()", "Game.anonymousClass:Step")]
    [InlineData("at Game.<Run>c0_1.Step ()", "Game.anonymousInvoke.Run:Step")]
    public void The_lambda_pattern_takes_letters_underscore_and_only_the_digits_zero_and_nine(string trace, string expected)
    {
        Assert.Equal(expected, ErrorReporterUtils.FormatStackTrace(trace));
    }

    [Fact]
    public void Without_a_stack_trace_the_hash_is_of_the_callers_file_name_and_member()
    {
        // A null and an empty trace take the same fallback, and the folders are cut off for both
        // slash styles, leaving "Store.cs:Buy".
        Assert.Equal(ErrorReporterUtils.GenerateHashFromString("Store.cs:Buy"), ErrorReporterUtils.GetErrorHash(null, "/src/game/Store.cs", "Buy"));
        Assert.Equal(ErrorReporterUtils.GenerateHashFromString("Store.cs:Buy"), ErrorReporterUtils.GetErrorHash("", @"C:\src\Store.cs", "Buy"));
        // With neither a frame nor a caller the method still returns a hash instead of failing.
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", ErrorReporterUtils.GetErrorHash("no frame here", null, null));
        Assert.Matches("^[0-9a-f]{32}$", ErrorReporterUtils.GetErrorHash("at A.B.C ()", null, null));
    }
}
