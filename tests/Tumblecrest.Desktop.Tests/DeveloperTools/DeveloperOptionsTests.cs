/*
 * Checks the developer tools' command line and the gate that keeps them out of the shipped game.
 * The tests follow an option along its way: read from the arguments, refused or let through
 * according to the developer setting, refused again by the host itself, and at last by the real
 * program in its own process. One more test starts the lobby both ways and looks at which
 * developer services are bound.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Desktop.DeveloperTools;

namespace Tumblecrest.Desktop.Tests.DeveloperTools;

public sealed class DeveloperOptionsTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The expected values are parted by "|", and an empty string means none. The 7 before
    /// --snapshot and the 3 after --dive-test are not taken as the tool's values, while -12 is one
    /// in spite of its dash.
    /// </summary>
    [Theory]
    [InlineData("--replay logs/replay_a.log", "--replay", "logs/replay_a.log")]
    [InlineData("--level-editor content/levels/level_3.json", "--level-editor", "content/levels/level_3.json")]
    [InlineData("7 --snapshot l.json -12", "--snapshot", "l.json|-12")]
    [InlineData("--monkey 25 --bot", "--monkey", "25")]
    [InlineData("--rewards-test", "--rewards-test", "")]
    [InlineData("--dive-test 3", "--dive-test", "")]
    public void A_developer_option_is_read_with_its_values_beside_the_games_own(string line, string name, string values)
    {
        Assert.True(Program.TryReadArguments(line.Split(' '), out var options));
        Assert.Equal(name, options.DeveloperTool?.Option.Name);
        Assert.Equal(values.Split('|', StringSplitOptions.RemoveEmptyEntries), options.DeveloperTool!.Values);
    }

    /// <summary>
    /// Three kinds of mistake: a value is missing, a second tool is named, or a number is not
    /// usable, which for --monkey includes zero and negative ones.
    /// </summary>
    [Theory]
    [InlineData("--replay")]
    [InlineData("--replay a.log --level-editor b.json")]
    [InlineData("--replay a.log --tutorial-runner t.json l.json")]
    [InlineData("--snapshot l.json")]
    [InlineData("--snapshot l.json seven")]
    [InlineData("--monkey 0")]
    [InlineData("--monkey -3")]
    [InlineData("--monkey many")]
    public void A_developer_option_without_its_values_or_with_another_tool_is_malformed(string line) =>
        Assert.False(Program.TryReadArguments(line.Split(' '), out _));

    // Every tool, built or not, is refused the same way by the shipped game; the developer build starts the built ones
    // and names the others.
    [Fact]
    public void Every_developer_option_is_refused_without_the_developer_setting_and_unbuilt_ones_say_so_with_it()
    {
        // The count is pinned, so adding or removing an option fails here until this test is
        // looked at again.
        Assert.Equal(9, DeveloperOptions.All.Count);
        foreach (var option in DeveloperOptions.All)
        {
            // One "1" for each declared parameter gives every option as many values as it asks
            // for, and "1" also serves where a number is wanted.
            var choice = new DeveloperToolChoice(option, [.. option.Parameters.Select(_ => "1")]);
            Assert.Equal(DeveloperOptions.RefusedMessage(option), DeveloperOptions.Refusal(choice, isDeveloperBuild: false));
            Assert.StartsWith(option.Name + " is a developer tool", DeveloperOptions.Refusal(choice, isDeveloperBuild: false), StringComparison.Ordinal);
            // An option without a Start is one that is not built, and it is named as such. For a
            // built one the refusal is null, which means that the tool may start.
            Assert.Equal(option.Start is null ? option.Name + DeveloperOptions.NotBuiltSuffix : null, DeveloperOptions.Refusal(choice, isDeveloperBuild: true));
            Assert.Contains(option.Usage, DeveloperOptions.Usage(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Blanks around the 1 are ignored and anything else counts as off. The lookup answers for the
    /// setting's own name only, so reading another variable would get null and fail the first two
    /// cases.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData(" 1 ", true)]
    [InlineData("0", false)]
    [InlineData("yes", false)]
    [InlineData(null, false)]
    public void Only_the_setting_one_makes_a_developer_build(string? value, bool developer) =>
        Assert.Equal(developer, DeveloperOptions.IsDeveloperBuild(name => name == DeveloperOptions.SettingVariable ? value : null));

    [Fact]
    public void A_host_given_a_tool_without_the_developer_setting_binds_none()
    {
        // The root passed below is null on purpose: the refusal has to come before the root is
        // used, or a different exception would fail the test.
        var choice = new DeveloperToolChoice(DeveloperOptions.Replay, ["a.log"]);
        var refused = Assert.Throws<InvalidOperationException>(() =>
            DesktopHost.StartDeveloperTool(null!, choice, new DesktopOptions { DeveloperTool = choice }));
        Assert.Equal(DeveloperOptions.RefusedMessage(DeveloperOptions.Replay), refused.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_developer_build_binds_the_replay_stores_client_and_the_cheats_sender(bool developer)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { IsDeveloperBuild = developer });
        var main = LobbyRoot.Start(host.Root, loginFlow: false);
        host.RunFrames(5);

        // Equality tests both directions, so a service bound in the shipped game fails just as one
        // missing from the developer build does.
        Assert.Equal(developer, main.InjectionBinder.HasBinding<IReplayAccumulationService>());
        Assert.Equal(developer, main.InjectionBinder.HasBinding<Client.Lobby.Features.DeveloperTools.Network.DeveloperCheats>());
    }

    // The program itself: the shipped game says why and ends before any window, server or root is made.
    [Fact]
    public void The_shipped_game_refuses_a_developer_option_with_a_message_and_starts_nothing()
    {
        // The setting is given as "0" explicitly, so a developer's own environment cannot turn
        // this into a developer build.
        using var game = new GameProcess(null, new Dictionary<string, string> { [DeveloperOptions.SettingVariable] = "0" }, null,
            "--level-editor", "level.json");
        Assert.True(game.WaitForExit(RunLimit), "the game was still running:\n" + game.Output);
        Assert.Equal(2, game.ExitCode);
        Assert.Contains(DeveloperOptions.RefusedMessage(DeveloperOptions.LevelEditor), game.Output, StringComparison.Ordinal);
        // The missing log shows that the refusal came before the game began its normal start.
        Assert.False(File.Exists(game.LogPath), "the refused start wrote a log:\n" + game.Log);
    }
}
