using System.Globalization;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.RewardsTest;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.Screens;

namespace Tumblecrest.Desktop.DeveloperTools;

/// <summary>
/// How each small developer tool starts on a made application root: the board snapshot, the popup tester, the effects
/// bench, the dive test and the rewards test on screens of their own; the random input tester and the mock events over the running game.
/// None of them plays a level, so none hands a level scene back.
/// </summary>
public static class DeveloperToolStarts
{
    public static LevelScene? Snapshot(AppRoot root, DeveloperToolChoice choice, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(choice);
        SnapshotScreen.Open(root, Path.GetFullPath(choice.Values[0]), int.Parse(choice.Values[1], NumberStyles.Integer, CultureInfo.InvariantCulture));
        return null;
    }

    public static LevelScene? RewardsTest(AppRoot root, DeveloperToolChoice choice, DesktopOptions options)
    {
        RewardsTestScene.Open(root);
        return null;
    }

    public static LevelScene? PopupTester(AppRoot root, DeveloperToolChoice choice, DesktopOptions options)
    {
        PopupTesterScreen.Open(root);
        return null;
    }

    public static LevelScene? EffectsBench(AppRoot root, DeveloperToolChoice choice, DesktopOptions options)
    {
        EffectsBenchScreen.Open(root);
        return null;
    }

    public static LevelScene? DiveTest(AppRoot root, DeveloperToolChoice choice, DesktopOptions options)
    {
        DiveTestScreen.Open(root);
        return null;
    }

    public static LevelScene? Monkey(AppRoot root, DeveloperToolChoice choice, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(choice);
        DesktopHost.StartGame(root, level: false);
        MonkeyLaunch.Start(root, int.Parse(choice.Values[0], NumberStyles.None, CultureInfo.InvariantCulture));
        return null;
    }

    public static LevelScene? MockEvents(AppRoot root, DeveloperToolChoice choice, DesktopOptions options)
    {
        DesktopHost.StartGame(root, level: false);
        MockEventsLaunch.WhenLobbyIsUp(root);
        return null;
    }
}
