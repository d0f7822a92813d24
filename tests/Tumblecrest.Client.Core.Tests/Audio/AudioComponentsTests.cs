/*
 * Checks the two scene components that play sounds, one by kind and one by clip, against an audio
 * manager that writes each call down as a line of text. The scene binds that recorder for
 * injection and maps AudioPlayer to its mediator, so adding a component to the scene is enough to
 * connect it. Tests then enable, disable, flag or destroy the components and compare the recorded
 * lines, whose order is the order of the calls.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Audio;

public sealed class AudioComponentsTests : IDisposable
{
    private static readonly SoundAsset Chime = new("chime", new SoundHandle(7));

    private readonly RecordingAudio _audio = new();
    private readonly SceneTest _scene;

    public AudioComponentsTests()
    {
        _scene = new SceneTest(new SceneTestOptions
        {
            StepSeconds = SceneTestOptions.RoundStepSeconds,
            ScreenBindings = context =>
            {
                // Both components receive this recorder: the kind player through its mediator, the
                // clip player from the context it finds in the scene.
                context.InjectionBinder.Bind<IAudioManager>().ToValue(_audio, inject: false);
                context.MediationBinder.Bind<AudioPlayer>().To<AudioPlayerMediator>();
            },
        });
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_kind_player_gets_its_manager_from_its_mediator_and_plays_on_enable_and_on_events()
    {
        var player = new AudioPlayer { Kind = SFXKind.GeneralUI_button_click_02, AudioSettings = new AudioSettings { PlayOnEnable = true } };
        _scene.OnMainThread(() => _scene.Root.CreateChild("Sound").AddComponent(player));
        // PlayOnEnable has already acted when the component has been added, with no frame stepped
        // in between.
        Assert.Equal(["play GeneralUI_button_click_02 Sfx"], _audio.Lines);

        _scene.OnMainThread(() =>
        {
            player.PlayWithKindAnimEvent(SFXKind.Music_Transition);
            // Stop applies to the kind played last, here the one from the animation event, and not
            // to the player's own Kind.
            player.Stop(0.5f);
        });

        Assert.Equal(["play GeneralUI_button_click_02 Sfx", "play Music_Transition Sfx", "stop Music_Transition 0.5"], _audio.Lines);
    }

    [Fact]
    public void An_animation_flag_plays_once_per_rise_however_long_it_is_held()
    {
        var player = new AudioPlayer { Kind = SFXKind.BlastGameplay_Simple_Match_02 };
        _scene.OnMainThread(() => _scene.Root.CreateChild("Sound").AddComponent(player));

        player.PlayHelper.Play = true;
        // The flag stays up for three frames yet counts as one play. It must then be seen down for
        // a frame before raising it counts again, which makes two plays in all.
        _scene.Frame(3);
        player.PlayHelper.Play = false;
        _scene.Frame();
        player.PlayHelper.Play = true;
        _scene.Frame();

        Assert.Equal(2, _audio.Lines.Count(line => line == "play BlastGameplay_Simple_Match_02 Sfx"));
    }

    [Fact]
    public void A_clip_player_finds_the_manager_in_its_context_and_stops_its_sound_when_disabled()
    {
        var clip = new AudioClipPlayer { Clip = Chime, AudioGroup = AudioGroup.Music, StopOnDisable = true, AudioSettings = new AudioSettings { PlayOnEnable = true } };
        // This player has no clip, so enabling it must ask the manager for nothing; a call would
        // show as a second line.
        var empty = new AudioClipPlayer { AudioSettings = new AudioSettings { PlayOnEnable = true } };
        _scene.OnMainThread(() =>
        {
            _scene.Root.CreateChild("Chime").AddComponent(clip);
            _scene.Root.CreateChild("Silent").AddComponent(empty);
        });
        Assert.Equal(["play chime Music"], _audio.Lines);

        // Disabling goes through the handle the play returned, and stops at once: a fade would be
        // recorded as "fade handle chime".
        _scene.OnMainThread(() => clip.SceneObject.SetActive(false));

        Assert.Equal(["play chime Music", "stop handle chime"], _audio.Lines);
    }

    [Fact]
    public void A_destroyed_owner_no_longer_plays_on_a_late_flag()
    {
        var clip = new AudioClipPlayer { Clip = Chime };
        _scene.OnMainThread(() => _scene.Root.CreateChild("Chime").AddComponent(clip));

        clip.PlayHelper.Play = true;
        _scene.OnMainThread(() => clip.SceneObject.Destroy());
        // Steps the helper by hand, so the raised flag is handled after its owner is gone.
        clip.PlayHelper.Step();

        Assert.Empty(_audio.Lines);
    }

    private sealed class RecordingAudio : IAudioManager
    {
        public List<string> Lines { get; } = [];

        public AudioPlay? Play(SFXKind kind, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null)
        {
            Lines.Add("play " + kind + " " + audioGroup);
            // Kind plays return no handle, so a kind player's stop has to arrive through Stop with
            // a kind.
            return null;
        }

        public AudioPlay? PlayMusic(SFXKind kind, IAudioSettings? settings = null, bool playSeparated = false) => null;

        public AudioPlay? Play(SoundAsset? audioClip, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null)
        {
            Lines.Add("play " + audioClip?.Name + " " + audioGroup);
            // Clip plays return a handle that reports back to this recorder, which lets the tests
            // see a stop made through it.
            return new AudioPlay(new Handle(this, audioClip?.Name), 1, 0f);
        }

        public void PlayScheduled(float delay, SoundAsset audioClip, AudioGroup audioGroup)
        {
        }

        /// <summary>
        /// The invariant culture keeps 0.5 written with a point on machines that use a decimal
        /// comma.
        /// </summary>
        public void Stop(SFXKind kind, float fadeOutDuration = 0) =>
            Lines.Add("stop " + kind + " " + fadeOutDuration.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void StopAll(SFXKind kind, float fadeOutDuration = 0)
        {
        }

        public void Stop(SoundAsset? audioClip, float fadeOutDuration = 0)
        {
        }

        public void Restart()
        {
        }

        private sealed class Handle(RecordingAudio owner, string? name) : IAudioVoice
        {
            /// <summary>
            /// The voice reports its play as running, so a caller that asks first still goes on to
            /// stop it.
            /// </summary>
            public bool IsPlaying(int play) => true;

            public void Stop(int play) => owner.Lines.Add("stop handle " + name);

            public void Stop(int play, float fadeOutDuration) => owner.Lines.Add("fade handle " + name);

            public void SetVolume(int play, float volume) => owner.Lines.Add("volume handle " + name);
        }
    }
}
