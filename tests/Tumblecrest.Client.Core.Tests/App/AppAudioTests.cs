/*
 * Starts a headless host for each test and looks at the sound and settings its root sets up. The
 * first test compares the sound configuration with the files on disk, then plays music through the
 * running host. The second compares the settings state before, during and after a host's life, so
 * it depends on the host being disposed before the last check.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.App;

/// <summary>The shell's sound and settings, over the shipped content.</summary>
public sealed class AppAudioTests
{
    [Fact]
    public void Every_configured_sound_is_a_shipped_file_and_the_lobby_music_plays()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        host.Root.Start();
        var audio = host.Root.Audio!;
        var configuration = AppAudio.LoadConfiguration(host.Root.Assets)!;

        // Collects kind and path instead of asserting file by file, so a failure lists all the
        // missing sounds at once.
        var missing = configuration.Configs.SelectMany(config => config.Items)
            .Where(item => !File.Exists(Path.Combine(host.Root.Options.ContentRoot, item.Path)))
            .Select(item => item.Kind + " " + item.Path);
        Assert.Empty(missing);
        Assert.Contains(configuration.Configs.SelectMany(config => config.Items), item => item.Kind == SFXKind.Music_LevelScreen);

        Assert.NotNull(audio.PlayMusic(SFXKind.Music_MainMusic, new AudioSettings { Loop = true }));
        // The playing track is read only after a few frames have run.
        host.Runtime.RunFrames(3);
        Assert.Equal(SFXKind.Music_MainMusic, audio.PlayingBackgroundMusic);
        Assert.True(audio.IsPreloaded(SoundConfigType.General));
    }

    [Fact]
    public void The_shell_installs_the_settings_stores_and_puts_them_back()
    {
        // Read before the host exists, since the closing check compares against whatever state the
        // test began with.
        bool before = SettingsData.IsInstalled;
        using (var host = new HeadlessHost(new HeadlessHostOptions()))
        {
            host.Root.Start();
            SettingsData.SetDefault("shell_probe", "on");
            Assert.Equal("on", SettingsData.GetDefault("shell_probe", ""));
            // The cache folder must lie under this host's own files path while the host is
            // running.
            Assert.StartsWith(host.Root.Folders.FilesPath, FileConstants.CacheDir, StringComparison.Ordinal);
        }

        Assert.Equal(before, SettingsData.IsInstalled);
    }
}
