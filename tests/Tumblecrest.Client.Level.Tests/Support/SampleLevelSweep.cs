using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Composition;

namespace Tumblecrest.Client.Level.Tests.Support;

/// <summary>The game's own level, headless, taken through every sample level it ships, one after another.</summary>
internal static class SampleLevelSweep
{
    /// <summary>Runs the check on each sample level once it waits for its first move.</summary>
    public static void Run(Action<HeadlessHost, LevelScene, string> check)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        host.Root.Start();
        var level = LevelSceneApp.Start(host.Root);
        Assert.True(host.Runtime.RunUntil(() => level.IsPlayable, 5_000), "the first level never became playable");
        for (int index = 0; index < level.Playlist.Count; index++)
        {
            if (index != level.CurrentLevel)
            {
                var switching = Task.CompletedTask;
                host.Runtime.RunOnMainThread(() => switching = level.Replace(index));
                Assert.True(host.Runtime.RunUntil(() => switching.IsCompleted && level.IsPlayable, 5_000), level.Playlist.Names[index] + " never became playable");
            }

            check(host, level, level.Playlist.Names[index]);
        }
    }
}
