using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The game's program runs without the system's culture data (invariant mode, which knows no culture but the invariant
/// one); its language is loaded there all the same. The window tests run the game inside the test's runtime, which has
/// the culture data: only the program of its own shows this.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Eleventh)]
public sealed class LanguageLoadTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    private const string Loaded = "Language loaded";

    [WindowFact]
    public void The_game_program_without_culture_data_loads_its_language_once_the_profile_is_loaded()
    {
        using var game = new GameProcess(null, "--bot", "--quit-after", "60");
        bool ended = game.WaitUntil(() => game.Log.Contains(Loaded, StringComparison.Ordinal) || game.Log.Contains("language load failed", StringComparison.Ordinal), RunLimit);
        string log = game.Log;
        game.Signal(System.Runtime.InteropServices.PosixSignal.SIGTERM);
        game.WaitForExit(RunLimit);

        Assert.True(ended, "the profile was never loaded:\n" + log);
        Assert.DoesNotContain("language load failed", log, StringComparison.Ordinal);
        Assert.Contains("LoadLanguageJson done", log, StringComparison.Ordinal);
        Assert.Contains(Loaded, log, StringComparison.Ordinal);
    }
}
