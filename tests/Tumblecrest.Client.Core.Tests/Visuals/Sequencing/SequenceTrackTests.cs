/*
 * Checks timeline tracks that drive a transform, a label, a text collection or an animator,
 * together with the quaternion arithmetic for blending turns. A track creates a mixer, and each
 * frame the mixer receives the bound object and a list of clips with their weights and local
 * times. Most tests call ProcessFrame directly, so they pick weights and times freely; a few run a
 * director to check that playing and stopping lead to the same results. The mixers hold state
 * between calls: they remember what the object looked like at first, use it for the unclaimed
 * share of the weight, and the text mixers also put it back.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Sequencing;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Timeline;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Visuals.Sequencing;

public sealed class SequenceTrackTests
{
    /// <summary>
    /// Absolute tolerance for blended positions, colours and sampled values; the rotation checks
    /// allow a little more.
    /// </summary>
    private const float Tolerance = 0.001f;

    private readonly TechArtScene _scene = new();

    private Transform Point(string name, float x, float y, float degrees = 0f)
    {
        var node = _scene.Object(name);
        node.Transform.Position = new Vector2(x, y);
        node.Transform.Rotation = degrees;
        return node.Transform;
    }

    /// <summary>
    /// Starts at time zero, though tests that call a mixer directly pass the local time themselves,
    /// so the duration does not limit it there.
    /// </summary>
    private static TimelineClip Clip(object asset, double duration = 1d) => new(0d, duration, asset);

    /// <summary>
    /// Runs evenly from start to end over a local time of 0 to 1. A null location falls back on
    /// where the object was at first.
    /// </summary>
    private static TweenClip Linear(Transform? start, Transform? end) =>
        new() { startLocation = start, endLocation = end, curve = Curve.Linear(0f, 0f, 1f, 1f) };

    /// <summary>
    /// Half way through, clip a is at (50, 0) and clip b at (10, 20), so equal halves give (30,
    /// 10). When the weights add up to less than 1, the start at (7, 9) takes the rest: half of
    /// (100, 0) plus half of (7, 9) is (53.5, 4.5).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5, 30f, 10f)]
    [InlineData(1f, 0f, 0.5, 50f, 0f)]
    [InlineData(0f, 0f, 0.5, 7f, 9f)]
    [InlineData(0.5f, 0f, 1.0, 53.5f, 4.5f)]
    public void Weighted_tween_clips_share_the_position_and_leave_the_rest_to_the_start(
        float weightA, float weightB, double localTime, float x, float y)
    {
        var moved = Point("moved", 7f, 9f);
        var a = Clip(Linear(Point("a0", 0f, 0f), Point("a1", 100f, 0f)));
        var b = Clip(Linear(Point("b0", 0f, 20f), Point("b1", 20f, 20f)));
        var mixer = (TweenMixerBehaviour)new TweenTrack { Clips = { a, b } }.CreateTrackMixer(null!, 2);

        mixer.ProcessFrame(moved, [new TimelineInput(a, weightA, localTime), new TimelineInput(b, weightB, localTime)]);

        Assert.Equal(x, moved.Position.X, Tolerance);
        Assert.Equal(y, moved.Position.Y, Tolerance);
    }

    [Fact]
    public void A_tween_with_no_locations_keeps_the_object_where_and_as_it_started_even_after_it_moved()
    {
        var moved = Point("moved", 7f, 9f, 30f);
        var clip = Clip(new TweenClip());
        var mixer = new TweenTrack { Clips = { clip } }.CreateTrackMixer(null!, 1);

        mixer.ProcessFrame(moved, [new TimelineInput(clip, 1f, 0.5)]);
        // Moving the object between two frames shows that the mixer took its start on the first
        // call and does not read it again.
        moved.Position = new Vector2(500f, 500f);
        mixer.ProcessFrame(moved, [new TimelineInput(clip, 1f, 0.7)]);

        Assert.Equal(new Vector2(7f, 9f), moved.Position);
        Assert.Equal(30f, moved.Rotation, 0.01f);
    }

    /// <summary>
    /// The clip turns from 0° to 90°, so it stands at 45° half way. At zero weight the object keeps
    /// its own 10°.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1f, 45f)]
    [InlineData(0.5, 0.5f, 22.5f)]
    [InlineData(0.0, 0f, 10f)]
    public void A_tween_turns_the_object_along_the_shorter_arc_blended_with_its_start(double localTime, float weight, float degrees)
    {
        var moved = Point("moved", 0f, 0f, 10f);
        var tween = Linear(Point("from", 0f, 0f, 0f), Point("to", 0f, 0f, 90f));
        // Leaves the rotation as the only thing this tween drives.
        tween.shouldTweenPosition = false;
        var clip = Clip(tween);
        var mixer = new TweenTrack { Clips = { clip } }.CreateTrackMixer(null!, 1);

        mixer.ProcessFrame(moved, [new TimelineInput(clip, weight, localTime)]);

        // A half share blends the clip's turn with the start's turn (10°) before normalising.
        float expected = weight is > 0f and < 1f ? HalfBlend(10f, degrees * 2f) : degrees;
        Assert.Equal(expected, moved.Rotation, 0.05f);
    }

    /// <summary>
    /// Repeats the mixer's sum for two equal shares: b is scaled to a half first, then a is blended
    /// in with the other half.
    /// </summary>
    private static float HalfBlend(float a, float b) =>
        QuaternionUtils.ToDegrees(QuaternionUtils.Blend(QuaternionUtils.Scale(QuaternionUtils.FromDegrees(b), 0.5f), QuaternionUtils.FromDegrees(a), 0.5f));

    [Fact]
    public void A_director_plays_a_tween_track_to_its_end_and_leaves_the_object_there()
    {
        var moved = Point("moved", 0f, 0f);
        var track = new TweenTrack();
        track.AddClip(0d, 1d, Linear(Point("a", 0f, 0f), Point("b", 100f, 50f)));
        var director = _scene.Object("director").AddComponent(new PlayableDirector { PlayableAsset = new TimelineAsset { Tracks = { track } } });
        director.SetGenericBinding(track, moved);

        director.Play();
        // Fifteen frames are 1.5 seconds, so the one-second clip is over and the director has
        // stopped by itself. Unlike the text tracks, the tween leaves its last position in place.
        _scene.Frame(15);

        Assert.False(director.IsPlaying);
        Assert.Equal(new Vector2(100f, 50f), moved.Position);
    }

    /// <summary>
    /// Text, colour and size all differ from what the clips set, so both a change and a restore
    /// show up.
    /// </summary>
    private Label Label(string text = "Start")
    {
        var label = _scene.Label("label", text);
        label.Color = new Color(0.2f, 0.2f, 0.2f, 1f);
        label.FontSize = 20f;
        return label;
    }

    private static TimelineClip TextClip(string text, int fontSize = 14, Color? color = null) =>
        Clip(new TextPlayableAsset { template = new TextPlayableBehaviour { text = text, fontSize = fontSize, color = color ?? Color.White } });

    /// <summary>
    /// The size blends twice with the weight: the clips' weighted sum is mixed with the label's 20
    /// by the total weight. At 0.6 for clip A alone, 14 × 0.6 = 8.4, then 20 × 0.4 + 8.4 × 0.6 =
    /// 13.04, shown as 13. On equal weights the first clip's text wins.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Start", 20f)]
    [InlineData(0.5f, 0.5f, "A", 14f)]
    [InlineData(0.4f, 0.6f, "B", 15f)]
    [InlineData(0.6f, 0f, "A", 13f)]
    [InlineData(0f, 1f, "B", 15f)]
    public void A_text_track_blends_the_size_over_the_label_and_shows_the_heaviest_clip(float weightA, float weightB, string text, float fontSize)
    {
        var label = Label();
        var a = TextClip("A", 14);
        var b = TextClip("B", 15);
        var mixer = new TextTrack { Clips = { a, b } }.CreateTrackMixer(null!, 2);

        mixer.ProcessFrame(label, [new TimelineInput(a, weightA, 0d), new TimelineInput(b, weightB, 0d)]);

        Assert.Equal(text, label.Text);
        Assert.Equal(fontSize, label.FontSize);
    }

    /// <summary>
    /// Sizes are rounded to whole numbers with halves going to the even side: 14.5 becomes 14 and
    /// 15.5 becomes 16.
    /// </summary>
    [Theory]
    [InlineData(14, 15, 14f)]
    [InlineData(15, 16, 16f)]
    public void A_half_way_font_size_goes_to_the_even_neighbour(int sizeA, int sizeB, float shown)
    {
        var label = Label();
        var a = TextClip("A", sizeA);
        var b = TextClip("B", sizeB);
        var mixer = new TextTrack { Clips = { a, b } }.CreateTrackMixer(null!, 2);

        mixer.ProcessFrame(label, [new TimelineInput(a, 0.5f, 0d), new TimelineInput(b, 0.5f, 0d)]);

        Assert.Equal(shown, label.FontSize);
    }

    [Fact]
    public void A_text_track_blends_the_colour_and_gives_each_label_its_own_values_back()
    {
        var first = Label("First");
        var second = Label("Second");
        var clip = TextClip("Shown", 30, new Color(1f, 0f, 0f, 1f));
        var mixer = new TextTrack { Clips = { clip } }.CreateTrackMixer(null!, 1);

        mixer.ProcessFrame(first, [new TimelineInput(clip, 0.5f, 0d)]);
        // The blend is weighted but not renormalised: a half share is half the clip's colour, met half way.
        Assert.Equal(0.35f, first.Color.R, Tolerance);
        Assert.Equal(0.75f, first.Color.A, Tolerance);
        Assert.Equal("Shown", first.Text);

        // Handing the same mixer another label must first restore the one it drove before, then
        // remember the new one's values.
        mixer.ProcessFrame(second, [new TimelineInput(clip, 1f, 0d)]);
        Assert.Equal(("First", 20f, new Color(0.2f, 0.2f, 0.2f, 1f)), (first.Text, first.FontSize, first.Color));
        Assert.Equal(("Shown", 30f), (second.Text, second.FontSize));

        // Destroying the mixer restores the label it is driving at that moment, here the second.
        mixer.OnDestroy();
        Assert.Equal(("Second", 20f), (second.Text, second.FontSize));
    }

    [Fact]
    public void Stopping_a_director_gives_the_label_its_text_back()
    {
        var label = Label();
        var track = new TextTrack();
        // The nested initializer sets the text on the template the asset already has, so its other
        // values stay at their defaults.
        track.AddClip(0d, 1d, new TextPlayableAsset { template = { text = "Go!" } });
        var director = _scene.Object("director").AddComponent(new PlayableDirector
        {
            PlayableAsset = new TimelineAsset { Tracks = { track } },
            ExtrapolationMode = DirectorWrapMode.Hold,
        });
        director.SetGenericBinding(track, label);

        director.Play();
        // Play applies the first frame at once, so the text changes before the scene has advanced.
        Assert.Equal("Go!", label.Text);
        director.Stop();

        Assert.Equal("Start", label.Text);
        // These are the names of the label fields the track drives, and the order is part of the
        // check.
        Assert.Equal(["m_text", "m_fontSize", "m_fontColor"], track.GatherProperties(director));
    }

    /// <summary>
    /// The heaviest clip is shown in full even when the weights add up to only 0.5. On a tie the
    /// first clip wins, and with no weight at all the collection's own text remains.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Own")]
    [InlineData(0.5f, 0.5f, "A")]
    [InlineData(0.2f, 0.3f, "B")]
    public void A_text_collection_track_shows_the_heaviest_clip_or_its_own_text(float weightA, float weightB, string shown)
    {
        var label = _scene.Label("one", "Own");
        var collection = _scene.Object("collection").AddComponent(new TextCollection(label));
        collection.Text = "Own";
        var a = Clip(new TextCollectionPlayableAsset { template = { text = "A" } });
        var b = Clip(new TextCollectionPlayableAsset { template = { text = "B" } });
        var mixer = new TextCollectionTrack { Clips = { a, b } }.CreateTrackMixer(null!, 2);

        mixer.ProcessFrame(collection, [new TimelineInput(a, weightA, 0d), new TimelineInput(b, weightB, 0d)]);
        Assert.Equal(shown, label.Text);

        mixer.OnDestroy();
        Assert.Equal("Own", label.Text);
    }

    /// <summary>
    /// The label is neither a text collection nor a transform, so both mixers have to ignore it
    /// without throwing, even at full weight.
    /// </summary>
    [Fact]
    public void A_mixer_given_an_object_of_the_wrong_kind_changes_nothing()
    {
        var label = Label();
        var clip = TextClip("A");
        var tween = Clip(new TweenClip());
        new TextCollectionTrack { Clips = { clip } }.CreateTrackMixer(null!, 1).ProcessFrame(label, [new TimelineInput(clip, 1f, 0d)]);
        new TweenTrack { Clips = { tween } }.CreateTrackMixer(null!, 1).ProcessFrame(label, [new TimelineInput(tween, 1f, 0d)]);
        Assert.Equal("Start", label.Text);
    }

    /// <summary>
    /// A length of 0.000001 counts as zero and gives the zero quaternion, which avoids dividing by
    /// almost nothing. The last case has length 5, so 3 and 4 become 0.6 and 0.8.
    /// </summary>
    public static TheoryData<Quaternion, Quaternion> NormalizeCases => new()
    {
        { new Quaternion(0f, 0f, 0f, 0f), new Quaternion(0f, 0f, 0f, 0f) },
        { new Quaternion(0f, 0f, 0f, 1e-6f), new Quaternion(0f, 0f, 0f, 0f) },
        { new Quaternion(0f, 0f, 3f, 4f), new Quaternion(0f, 0f, 0.6f, 0.8f) },
    };

    [Theory]
    [MemberData(nameof(NormalizeCases))]
    public void Normalising_keeps_a_length_too_short_to_have_a_direction_at_zero(Quaternion q, Quaternion expected) =>
        Assert.Equal(expected, QuaternionUtils.NormalizeSafe(q));

    /// <summary>
    /// A quaternion and its negative describe the same turn, and adding them plainly would cancel
    /// to zero. In the second case the dot product is negative, so the second argument is
    /// subtracted: 1 - (-1) = 2. The sum is not normalised, and a dot product of zero, as in the
    /// last case, still adds.
    /// </summary>
    public static TheoryData<Quaternion, Quaternion, Quaternion> AddCases => new()
    {
        { new Quaternion(0f, 0f, 0f, 1f), new Quaternion(0f, 0f, 0f, 1f), new Quaternion(0f, 0f, 0f, 2f) },
        { new Quaternion(0f, 0f, 0f, 1f), new Quaternion(0f, 0f, 0f, -1f), new Quaternion(0f, 0f, 0f, 2f) },
        { new Quaternion(0f, 0f, 0f, 0f), new Quaternion(1f, 0f, 0f, 0f), new Quaternion(1f, 0f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(AddCases))]
    public void Adding_opposite_quaternions_subtracts_to_stay_on_the_shorter_arc(Quaternion rhs, Quaternion lhs, Quaternion sum) =>
        Assert.Equal(sum, QuaternionUtils.Add(rhs, lhs));

    [Fact]
    public void The_layer_mixer_adds_every_layer_above_the_first_onto_the_bound_animator()
    {
        var track = new AdditiveAnimationTrack();
        var director = _scene.Object("director").AddComponent(new PlayableDirector());
        var animator = _scene.Object("animated").AddComponent(new AnimatorComponent());
        director.SetGenericBinding(track, animator);

        var mixer = track.CreateLayerMixer(director, 3);

        // The first layer is the base and replaces, while the others are additive; all three have
        // full weight.
        Assert.Equal([new AnimationLayer(false, 1f), new AnimationLayer(true, 1f), new AnimationLayer(true, 1f)], mixer.Layers);
        Assert.Equal(("LayerMixer", animator), (mixer.OutputName, mixer.Target));
        // A bound object that is not an animator leaves the mixer without a target instead of
        // failing.
        director.SetGenericBinding(track, _scene.Label("no animator", "x"));
        Assert.Null(track.CreateLayerMixer(director, 1).Target);
    }

    [Fact]
    public void The_animation_track_plays_each_weighted_clip_at_its_local_time()
    {
        // The curve gives values from 0 to 20, so -1 can only mean that the clip has not been
        // sampled.
        float value = -1f;
        var clip = new AnimationClip("rise").AddTrack("value", Curve.Linear(0f, 0f, 2f, 20f), v => value = v);
        var timelineClip = Clip(clip, 2d);
        var mixer = new AdditiveAnimationTrack { Clips = { timelineClip } }.CreateTrackMixer(null!, 1);

        // A clip without weight must be skipped, not evaluated at its local time of 1, which would
        // write 10.
        mixer.ProcessFrame(null, [new TimelineInput(timelineClip, 0f, 1d)]);
        Assert.Equal(-1f, value);
        mixer.ProcessFrame(null, [new TimelineInput(timelineClip, 1f, 1.5d)]);
        // The curve climbs 10 a second, so a local time of 1.5 gives 15. No bound object is
        // needed, because the clip writes through its own callback.
        Assert.Equal(15f, value, Tolerance);
    }
}
