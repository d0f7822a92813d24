using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>What the game prints to the terminal it was started from: the path of its log and nothing else.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Eleventh)]
public sealed class TerminalOutputTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    private const string NoSound = "no sound device was found: the game plays without sound";

    // The test machines have no sound card: the sound library's complaints while the device is looked for and the
    // drawing library's audio warnings stay off the terminal, and the log says once that the game is silent.
    [WindowFact]
    public void A_start_prints_only_the_log_path_and_the_log_says_once_whether_the_game_has_sound()
    {
        using var game = new GameProcess(null, "--quit-after", "5");
        Assert.True(game.WaitForExit(RunLimit), "the game was still running:\n" + game.Output);
        Assert.True(game.ExitCode == 0, "the game exited with " + game.ExitCode + ":\n" + game.Output);

        Assert.Equal("Log: " + game.LogPath + Environment.NewLine, game.Output);
        int silent = game.Log.Split('\n').Count(line => line.Contains(NoSound, StringComparison.Ordinal));
        Assert.Equal(File.Exists("/proc/asound/cards") && File.ReadAllText("/proc/asound/cards").Contains('[', StringComparison.Ordinal) ? 0 : 1, silent);
    }
}
