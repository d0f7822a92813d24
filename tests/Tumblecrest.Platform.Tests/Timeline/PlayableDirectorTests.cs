/*
 * Tests how a PlayableDirector drives a timeline, using a track whose output can be read back as
 * text. The director obtains a mixer from CaptionTrack, and the mixer turns the weighted clips of
 * each evaluation into a string, written to the bound Caption and appended to the track's Frames.
 * The director tests bind a Caption before calling Play, step a WorldScene, then compare Frames,
 * the caption and the director's state. Clip weights are checked on their own, without a director.
 */
using Tumblecrest.Platform.Tests.World;
using Tumblecrest.Platform.Timeline;

namespace Tumblecrest.Platform.Tests.Timeline;

public class PlayableDirectorTests
{
    /// <summary>A label's text as the object a track drives, and a track that writes the heaviest clip's text into it.</summary>
    private sealed class Caption
    {
        public string Text { get; set; } = "default";
    }

    private sealed class CaptionTrack : TimelineTrack
    {
        /// <summary>
        /// Gains one entry per evaluation that reaches a Caption, so it shows how often the mixer
        /// ran as well as what it wrote.
        /// </summary>
        public List<string> Frames { get; } = [];

        public override ITrackMixer CreateTrackMixer(PlayableDirector director, int inputCount) => new Mixer(this);

        private sealed class Mixer(CaptionTrack track) : ITrackMixer
        {
            private Caption? _bound;
            private string? _default;

            public void ProcessFrame(object? binding, ReadOnlySpan<TimelineInput> inputs)
            {
                if (binding is not Caption caption)
                    return;
                // The starting text has to be captured before the first write below; afterwards
                // the caption holds the mixer's own output.
                if (_bound is null)
                {
                    _bound = caption;
                    _default = caption.Text;
                }
                string text = _default!;
                float best = 0f;
                foreach (var input in inputs)
                {
                    // Starting from 0 with a strict comparison leaves the default text when no
                    // input has weight, and keeps the earlier input on a tie.
                    if (input.Weight > best)
                    {
                        best = input.Weight;
                        text = (string)input.Clip.Asset! + "@" + input.LocalTime.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
                    }
                }
                caption.Text = text;
                track.Frames.Add(text);
            }

            public void OnDestroy()
            {
                if (_bound is not null)
                    _bound.Text = _default!;
            }
        }
    }

    // a clip from 1 s for 2 s, easing in over 0.5 s and out over 1 s
    [Theory]
    [InlineData(0.9, 0f)]
    [InlineData(1.0, 0f)]
    [InlineData(1.25, 0.5f)]
    [InlineData(1.5, 1f)]
    [InlineData(2.5, 0.5f)]
    [InlineData(3.0, 0f)]
    [InlineData(3.1, 0f)]
    public void A_clip_weighs_in_and_out_over_its_eases(double time, float weight)
    {
        var clip = new TimelineClip(1d, 2d) { EaseIn = 0.5d, EaseOut = 1d };

        // At 1.25 s the clip is 0.25 s into its 0.5 s ease, so 0.5; at 2.5 s it has 0.5 s left of
        // a 1 s ease out, again 0.5.
        Assert.Equal(weight, clip.WeightAt(time), 4);
    }

    [Fact]
    public void A_director_plays_its_tracks_onto_their_bindings_and_puts_them_back_when_it_ends()
    {
        using var scene = new WorldScene();
        var director = scene.Scene.CreateObject("intro").AddComponent<PlayableDirector>();
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new CaptionTrack { Name = "caption" });
        track.AddClip(0.1d, 0.2d, "Ready");
        track.AddClip(0.3d, 0.2d, "Go");
        var caption = new Caption();
        director.SetGenericBinding(track, caption);
        int stopped = 0;
        director.Stopped += _ => stopped++;

        director.Play(timeline);
        // The last clip ends at 0.3 + 0.2 = 0.5 s, so the sixth frame adds no entry to the one
        // from Play and the five from frames.
        scene.Frame(6);

        // frames are 0.1 s apart: evaluated at 0 on play, then 0.1 … 0.5, where the timeline ends
        Assert.Equal(["default", "Ready@0.0", "Ready@0.1", "Go@0.0", "Go@0.1", "Go@0.2"], track.Frames);
        Assert.Equal("default", caption.Text);
        Assert.Equal((1, false), (stopped, director.IsPlaying));
    }

    [Fact]
    public void A_looping_director_wraps_a_paused_one_holds_and_a_muted_track_is_left_alone()
    {
        using var scene = new WorldScene();
        var director = scene.Scene.CreateObject("loop").AddComponent<PlayableDirector>();
        director.ExtrapolationMode = DirectorWrapMode.Loop;
        var timeline = new TimelineAsset { FixedDuration = 0.4d };
        var played = timeline.AddTrack(new CaptionTrack());
        played.AddClip(0d, 0.4d, "Loop");
        var muted = timeline.AddTrack(new CaptionTrack { Muted = true });
        muted.AddClip(0d, 0.4d, "Never");
        director.SetGenericBinding(played, new Caption());
        director.SetGenericBinding(muted, new Caption());
        director.Play(timeline);

        scene.Frame(5);
        // Five frames make 0.5 s, which wraps at the fixed 0.4 s to 0.1 s.
        Assert.Equal(0.1d, director.Time, 6);
        director.Pause();
        scene.Frame(3);
        Assert.Equal(0.1d, director.Time, 6);
        // Pausing holds the time but still counts as playing, unlike reaching the end.
        Assert.True(director.IsPlaying);
        Assert.Empty(muted.Frames);
    }
}
