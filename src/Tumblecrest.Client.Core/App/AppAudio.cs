using Newtonsoft.Json;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Audio;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.App;

/// <summary>
/// The game's sound: one audio manager on an object kept across scene loads, playing through a mixer over the
/// backend's audio, its clips from the content, its sound configuration from the shipped document, and its music
/// and effects switches from the player's preferences.
/// </summary>
public static class AppAudio
{
    public const string SoundConfigurationPath = "sounds/SoundConfigContainer.json";
    public const string ObjectName = "AudioManager";

    public static AudioManager Create(AppRoot root, IGamePreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(preferences);
        var holder = root.Runtime.Scenes.KeptScene.CreateObject(ObjectName);
        var audio = holder.AddComponent<AudioManager>();
        audio.Mixer = new AudioMixer(root.Platform.Backend.Audio);
        audio.Clips = new AssetStoreClipProvider(root.Assets);
        audio.SoundConfiguration = LoadConfiguration(root.Assets);
        audio.Init(preferences);
        return audio;
    }

    /// <summary>The shipped sound configuration; a missing or unreadable one leaves every kind silent, with a log line.</summary>
    public static SoundConfigContainer? LoadConfiguration(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var text = assets.Acquire<TextAsset>(SoundConfigurationPath);
        if (text is null)
        {
            return null;
        }

        try
        {
            return SoundConfigContainer.Parse(text.Text);
        }
        catch (JsonException exception)
        {
            Logger.LogError("The sound configuration " + SoundConfigurationPath + " could not be read: " + exception.Message, ReportLogTag.Sounds);
            return null;
        }
        finally
        {
            assets.Release(SoundConfigurationPath);
        }
    }
}
