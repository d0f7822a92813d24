using System.Reflection;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.DeveloperTools;

namespace Tumblecrest.Client.Level.Tests.DeveloperTools;

/// <summary>The level editor's music against the level scene's comings and goings.</summary>
public sealed class LevelEditorSceneHandlersTests
{
    // The level's going stops its music at once; its coming stops nothing. The audio handler joins the status after a
    // listener already on it, which still hears it.
    [Theory]
    [InlineData("loaded", "")]
    [InlineData("unloaded", "StopAll Music_LevelScreen 0")]
    public void The_level_scenes_going_stops_the_level_music_without_a_fade(string change, string audio)
    {
        var status = new Status();
        int earlier = 0;
        status.BlastSceneLoaded += (_, _) => earlier++;
        status.BlastSceneUnloaded += (_, _) => earlier++;
        var sounds = DispatchProxy.Create<IAudioManager, AudioRecorder>();
        _ = new LevelEditorAudioHandler(sounds, status);

        (change == "loaded" ? status.BlastSceneLoaded : status.BlastSceneUnloaded)?.Invoke(status, EventArgs.Empty);

        Assert.Equal(audio, string.Join(", ", ((AudioRecorder)(object)sounds).Calls));
        Assert.Equal(1, earlier);
    }

    private sealed class Status : ILevelEditorBlastSceneStatusHandler
    {
        public EventHandler? BlastSceneLoaded { get; set; }

        public EventHandler? BlastSceneUnloaded { get; set; }
    }

    public class AudioRecorder : DispatchProxy
    {
        public List<string> Calls { get; } = [];

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod is not null)
            {
                Calls.Add(string.Join(" ", [targetMethod.Name, .. (args ?? []).Select(static arg => Convert.ToString(arg, System.Globalization.CultureInfo.InvariantCulture))]));
            }

            return null;
        }
    }
}
