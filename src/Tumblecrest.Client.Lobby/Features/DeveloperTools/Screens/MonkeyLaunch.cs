using System.Globalization;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.Monkey;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Screens;

/// <summary>The random input tester over the running game: taps anywhere, N times, from an object that outlives every scene load.</summary>
public static class MonkeyLaunch
{
    public const string ObjectName = "RandomInputTester";
    public const string DoneFormat = "[MonkeyLaunch] the random input tester tapped {0} times and has gone";

    /// <param name="initialDelay">Seconds before the first tap, so that the game's first screen is up.</param>
    public static MonkeyTool Start(AppRoot root, int taps, float initialDelay = 6f, float interval = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(taps);
        MonkeyTool? tool = null;
        root.Runtime.RunOnMainThread(() =>
        {
            var holder = root.Runtime.Scenes.KeptScene.CreateObject(ObjectName);
            holder.SetActive(false);
            tool = holder.AddComponent<MonkeyTool>();
            tool.RandomPoints = true;
            tool.Random = new Random(taps);
            tool.Iterations = taps;
            tool.InitialDelay = initialDelay;
            tool.ExecutionInterval = interval;
            var done = tool;
            tool.Acted += _ =>
            {
                if (done.I + 1 >= taps)
                {
                    Logger.Log(string.Format(CultureInfo.InvariantCulture, DoneFormat, taps), ReportLogTag.Global);
                }
            };
            holder.SetActive(true);
        });
        return tool!;
    }
}
