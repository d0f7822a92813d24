/*
 * Tests how LevelDataProvider judges the level it holds and what it lets callers see. Each test
 * assigns a level, sound or broken on purpose, and compares the provider's verdict with what the
 * level's own ValidateForErrors says. The verdict must follow both a new assignment and
 * ResetMoves, and reading it must cost no allocation.
 */
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Engine.Level;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Board.Settings;

public sealed class LevelDataProviderTests
{
    // The level scene and its widgets read the level held many times in a level's start and in every move.
    [Fact]
    public void Reading_the_level_held_allocates_nothing()
    {
        var provider = new LevelDataProvider { LevelData = LevelData.GenerateDefaultLevelData() };

        long reading = Allocations.Quietest(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                _ = provider.LevelData;
                _ = provider.LevelDataIsValid;
                _ = provider.ValidateForErrors();
            }
        });

        // A refused level would read as null, so this shows that the zero below was measured on a
        // level that was really handed out.
        Assert.NotNull(provider.LevelData);
        Assert.Equal(0, reading);
    }

    /// <summary>
    /// Each name must have a case in Break, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> Faults => ["no field", "negative moves", "no goals", "colour twice"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_refused_level_is_reported_as_its_own_check_reports_it_until_a_sound_one_comes(string fault)
    {
        var level = LevelData.GenerateDefaultLevelData();
        Break(level, fault);
        string? refusal = level.ValidateForErrors();
        var provider = new LevelDataProvider { LevelData = level };

        Assert.NotNull(refusal);
        Assert.False(provider.LevelDataIsValid);
        // A refused level is still held, but it reads as null; only the error text tells it from
        // having no level.
        Assert.Null(provider.LevelData);
        Assert.Equal(refusal, provider.ValidateForErrors());

        provider.LevelData = LevelData.GenerateDefaultLevelData();
        Assert.True(provider.LevelDataIsValid);
        Assert.Equal(string.Empty, provider.ValidateForErrors());

        provider.LevelData = null;
        Assert.False(provider.LevelDataIsValid);
        Assert.Equal("[LevelDataProvider] levelData is null", provider.ValidateForErrors());
    }

    // Giving the level its first moves changes it: the verdict must be about the moves it now has.
    [Fact]
    public void Resetting_the_moves_to_first_moves_that_cannot_be_played_refuses_the_level()
    {
        var level = LevelData.GenerateDefaultLevelData();
        level.MovesInitial = -1;
        var provider = new LevelDataProvider { LevelData = level };
        // First moves of -1 do not refuse a level whose moves left are still sound; the refusal
        // comes only once ResetMoves copies -1 into MovesLeft.
        Assert.True(provider.LevelDataIsValid);

        provider.ResetMoves();

        Assert.Equal(-1, level.MovesLeft);
        Assert.False(provider.LevelDataIsValid);
        Assert.Equal(level.ValidateForErrors(), provider.ValidateForErrors());
    }

    /// <summary>
    /// Spoils the given level in place, one fault at a time, so the refusal has a single cause.
    /// </summary>
    private static void Break(LevelData level, string fault)
    {
        switch (fault)
        {
            case "no field": level.FieldContainer = null; break;
            case "negative moves": level.MovesLeft = -2; break;
            case "no goals": level.Goals = []; break;
            case "colour twice": level.AllowedColors = [.. level.AllowedColors, level.AllowedColors[0]]; break;
            default: throw new ArgumentException(fault, nameof(fault));
        }
    }
}
