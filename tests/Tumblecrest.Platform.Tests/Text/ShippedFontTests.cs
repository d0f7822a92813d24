/*
 * Checks that the fonts in the repository's content folder come with their licence text and that
 * TrueTypeVerticalMetrics can read their ascent, descent and line gap, while data that is no font
 * is answered with false and no exception.
 */
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Platform.Tests.Text;

public class ShippedFontTests
{
    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void The_shipped_fonts_carry_their_licence_and_readable_line_measures(string file)
    {
        string fonts = Path.Combine(RepositoryRoot(), "content", "fonts");

        Assert.True(File.Exists(Path.Combine(fonts, "LICENSE-DejaVu.txt")));
        Assert.True(TrueTypeVerticalMetrics.TryRead(File.ReadAllBytes(Path.Combine(fonts, file)), out var metrics));
        // Descent lies below the baseline and is read as a negative number.
        Assert.True(metrics.Ascent > 0 && metrics.Descent < 0 && metrics.LineGap >= 0);
    }

    [Fact]
    public void A_file_that_is_not_a_font_has_no_line_measures()
    {
        Assert.False(TrueTypeVerticalMetrics.TryRead(new byte[64], out _));
        Assert.False(TrueTypeVerticalMetrics.TryRead([0, 1, 0, 0, 0, 9], out _));
    }

    /// <summary>
    /// Climbs from the test output folder to the nearest folder that holds Tumblecrest.slnx, so the
    /// fonts are read from the repository and need not be copied to the output.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tumblecrest.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException("The repository root was not found above the test output.");
    }
}
