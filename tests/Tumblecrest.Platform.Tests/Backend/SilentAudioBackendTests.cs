/*
 * Checks that the silent backend keeps the state of its music although nothing is heard. Time
 * moves only through Update, so each test sets a fade going and then steps it by hand.
 */
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Tests.Backend;

public class SilentAudioBackendTests
{
    private readonly SilentAudioBackend _audio = new();

    [Fact]
    public void Music_fades_in_and_a_fading_stop_ends_it_when_silent()
    {
        var theme = _audio.LoadMusic([1, 2, 3], ".ogg");

        _audio.PlayMusic(theme, fadeInSeconds: 1f);
        _audio.Update(0.5f);
        Assert.Equal(0.5f, _audio.MusicFadeVolume, 3);
        // 1.25 seconds of a one-second fade have passed: the volume stops at 1.
        _audio.Update(0.75f);
        Assert.Equal(1f, _audio.MusicFadeVolume);

        _audio.StopMusic(fadeOutSeconds: 2f);
        _audio.Update(1f);
        Assert.True(_audio.IsMusicPlaying);
        Assert.Equal(0.5f, _audio.MusicFadeVolume, 3);
        // Only when the two seconds are used up does the music count as stopped.
        _audio.Update(1f);
        Assert.False(_audio.IsMusicPlaying);
    }

    [Fact]
    public void A_fade_to_a_level_keeps_the_music_playing_and_a_new_track_replaces_the_old()
    {
        var first = _audio.LoadMusic([1], ".ogg");
        var second = _audio.LoadMusic([2], ".ogg");
        _audio.PlayMusic(first);

        _audio.FadeMusic(0.2f, 0.4f);
        _audio.Update(1f);
        _audio.PlayMusic(second);

        Assert.Equal(second, _audio.CurrentMusic);
        // The new track starts at full volume and does not take over the faded level.
        Assert.Equal(1f, _audio.MusicFadeVolume);
        _audio.UnloadMusic(second);
        Assert.False(_audio.IsMusicPlaying);
        Assert.False(_audio.LoadSound([], ".wav").IsValid);
    }
}
