using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Desktop.DeveloperTools;

/// <summary>The replay tools started from the command line: the log or level file is the option's value.</summary>
public static class ReplayLaunchers
{
    public const string LogLinePrefix = "Replay log: ";

    /// <summary>
    /// "--replay FILE": the replay tool on the log. Given a folder, the tool first asks in the window which of its logs
    /// to play; the level scene is made once one is chosen, so none is handed back to watch.
    /// </summary>
    public static LevelScene? StartReplay(AppRoot root, DeveloperToolChoice choice, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(choice);
        string path = Path.GetFullPath(choice.Values[0]);
        if (Directory.Exists(path))
        {
            ReplayTool.Pick(root, path, _ => Logger.Log(StandIn.Describe(DesktopHost.StandIns), ReportLogTag.Global));
            return null;
        }

        var tool = ReplayTool.Start(root, path);
        Logger.Log(StandIn.Describe(DesktopHost.StandIns), ReportLogTag.Global);
        return tool.Scene;
    }

    /// <summary>
    /// "--level-editor LEVEL": the level file tried on the level scene, each try's log path printed as it starts and, in
    /// a developer build, each closed try sent to the replay store.
    /// </summary>
    public static LevelScene StartLevelEditor(AppRoot root, DeveloperToolChoice choice, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(choice);
        string path = choice.Values[0];
        string json;
        try
        {
            json = LocalFile.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("cannot read the level file " + path + ": " + exception.Message);
            json = string.Empty;
        }

        var tool = LevelEditorTool.Start(root, json, upload: LevelEditorReplayStore.Connect(root));
        tool.LogStarted += log => Console.WriteLine(LogLinePrefix + log);
        Logger.Log(StandIn.Describe(DesktopHost.StandIns), ReportLogTag.Global);
        return tool.Scene;
    }
}
