/*
 * Reads the C# sources under the repository's tests folder as text and finds the test methods by
 * their attributes, so projects this one does not reference are checked too. Misnamed tests are
 * gathered with their file path and reported together.
 */
using System.Text.RegularExpressions;

namespace Tumblecrest.Foundation.Tests;

/// <summary>One test-name convention for the whole code base: a sentence in snake case with a capital first letter.</summary>
public sealed partial class TestNamingTests
{
    [Fact]
    public void Every_test_in_the_repository_is_named_as_an_upper_snake_case_sentence()
    {
        string tests = Path.Combine(Tumblecrest.Tests.Shared.ProjectLayers.RepositoryRoot(), "tests");
        var misnamed = new List<string>();
        foreach (string file in Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories))
        {
            // The separators on both sides make only whole folder names match, so a folder called
            // "cabin" is still searched.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (Match test in TestMethod().Matches(File.ReadAllText(file)))
            {
                string name = test.Groups["name"].Value;
                if (!SentenceName().IsMatch(name))
                {
                    misnamed.Add(Path.GetRelativePath(tests, file) + ": " + name);
                }
            }
        }

        Assert.Empty(misnamed);
    }

    /// <summary>
    /// Matches a test attribute, any attributes stacked below it, then a public void or async Task
    /// method, whose name is captured.
    /// </summary>
    [GeneratedRegex(@"\[(?:Fact|Theory|WindowFact|WindowTheory)\b[^\]]*\]\s*(?:\[[^\]]*\]\s*)*public (?:async Task|void) (?<name>\w+)\(")]
    private static partial Regex TestMethod();

    /// <summary>
    /// At least one underscore is required: "Add_wraps" passes, while "Add", "add_wraps" and
    /// "Add__wraps" fail.
    /// </summary>
    [GeneratedRegex("^[A-Z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$")]
    private static partial Regex SentenceName();
}
