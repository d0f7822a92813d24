/*
 * Builds a label in a TechArtScene, attaches reveal modules through TextRevealRoot and compares
 * the resulting character colours, corners and follower positions with worked numbers. Most tests
 * go through Reveal, which adds a CountingModule behind the modules under test, so a test can see
 * how often the root rebuilt the text data or applied the progress, and can read that data. A test
 * then sets the progress or the text, runs a frame and reads label.Layout, because changes reach
 * the layout only with a frame. Two theories skip the scene and call a module's arithmetic
 * directly.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.TextReveal;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Visuals.TextReveal;

public sealed class TextRevealTests
{
    private readonly TechArtScene _scene = new();

    /// <summary>
    /// Returns the root, the label and the counter after one frame, so the modules have already
    /// been initialised and applied at progress 0. Font size 10 and a 400 by 40 box keep the text
    /// on one line and the expected distances round.
    /// </summary>
    private (TextRevealRoot Root, Label Label, CountingModule Counter) Reveal(string text, params TextRevealComponentBase[] modules)
    {
        var label = _scene.Label("caption", text);
        label.FontSize = 10;
        label.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        ((RectTransform)label.Transform).SizeDelta = new Vector2(400, 40);
        var counter = new CountingModule();
        var root = new TextRevealRoot { RichText = label };
        // The counter is appended last, so it is registered behind the modules under test. Each
        // module is put on the label's object and also handed to the root.
        foreach (var module in modules.Append(counter))
        {
            label.SceneObject.AddComponent(module);
            root.AddRevealComponent(module);
        }

        // The root joins the object only after its label and modules are set, then passes the
        // reveal offsets on before the first frame runs.
        label.SceneObject.AddComponent(root);
        root.InitAllCharacterRevealOffset();
        _scene.Frame();
        return (root, label, counter);
    }

    /// <summary>
    /// White at both ends, with alpha equal to the time: a character half-way through its window
    /// gets alpha 0.5, and its own colour is not tinted.
    /// </summary>
    private static Gradient FadeIn() => new(
        [new GradientColorKey(new Vector3(1, 1, 1), 0f), new GradientColorKey(new Vector3(1, 1, 1), 1f)],
        [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 1f)]);

    /// <summary>
    /// Includes spaces, unlike a filter on visible characters. Three decimals are enough to tell
    /// neighbouring byte values apart, as one byte step is about 0.004.
    /// </summary>
    private static float[] Alphas(Label label)
    {
        var characters = label.Layout!.Characters;
        float[] alphas = new float[characters.Length];
        for (int i = 0; i < characters.Length; i++)
        {
            alphas[i] = MathF.Round(characters[i].Color.A, 3);
        }

        return alphas;
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, new[] { 2f, 1f, 0f, -1f })]
    [InlineData(1f, 0f, 0.5f, new[] { -1f, 0f, 1f, 2f })]
    [InlineData(0f, 1f, 0.3f, new[] { 0.3f, 0.3f, 0.3f, 0.3f })]
    [InlineData(0.5f, 0f, 1f, new[] { 1f, 2f, 2f, 1f })]
    [InlineData(0f, 0.5f, 0.5f, new[] { 0.8f, 0.6f, 0.4f, 0.2f })]
    public void Each_character_gets_its_own_window_of_the_progress(float startOffset, float overlap, float progress, float[] expected)
    {
        // The result is not clamped: below 0 a character has not started, above 1 it is finished.
        // Four characters without overlap have windows of 0.25, so progress 0.5 gives 2, 1, 0, -1.
        // Overlap 0.5 widens each window to 0.625 with starts 0.125 apart, so the second character
        // gets (0.5 - 0.125) / 0.625 = 0.6. Overlap 1 gives every character the whole range, and
        // start offset 0.5 opens from the middle outwards.
        var module = new CountingModule();
        module.ApplyCharacterRevealOffsetOverride(overlap);

        // Only the index is used from the expected values, and their number serves as the
        // character count. Rounding removes float noise before the exact comparison.
        var charProgress = expected.Select((_, i) => MathF.Round(module.GetCharProgress(i, expected.Length, progress, startOffset), 4));

        Assert.Equal(expected, charProgress);
    }

    [Fact]
    public void Characters_fade_in_one_after_another_from_their_captured_colours()
    {
        var color = new TextRevealColor { Gradient = FadeIn() };
        var (root, label, _) = Reveal("ABCD", color);
        Assert.Equal([0f, 0f, 0f, 0f], Alphas(label));

        root.Progress = 0.625f;
        _scene.Frame();

        // At 0.625 the third character, whose window runs from 0.5 to 0.75, is half open. Alpha
        // 0.5 is stored as the byte 128, which reads back as 128 / 255 = 0.502.
        Assert.Equal([1f, 1f, 0.502f, 0f], Alphas(label));
        var first = label.Layout!.Characters[0].Color;
        // The tolerance is below one byte step, so the label's own red and blue must survive the
        // white gradient.
        Assert.Equal(0.2f, first.R, 0.003f);
        Assert.Equal(0.6f, first.B, 0.003f);
    }

    [Fact]
    public void A_progress_past_the_end_is_stored_as_one_and_applied_once()
    {
        var (root, _, counter) = Reveal("ABCD");
        // Taken after Reveal, because building the scene has already applied the modules.
        int applied = counter.Updates;

        root.Progress = 1.3f;
        _scene.Frame();
        Assert.Equal(1f, root.Progress);
        Assert.Equal(applied + 1, counter.Updates);

        // Equal to the stored, limited value, so neither of the next two frames may apply the
        // modules again.
        root.Progress = 1f;
        _scene.Frame(2);
        Assert.Equal(applied + 1, counter.Updates);
    }

    [Fact]
    public void Enabling_the_root_applies_the_modules_once_before_the_progress_moves()
    {
        var (_, _, counter) = Reveal("ABCD");

        Assert.True(counter.Updates >= 1);
        Assert.Equal(0f, counter.LastProgress);
        // One line of text gives one TextData entry.
        Assert.Single(counter.LastData!);
    }

    [Fact]
    public void Changing_the_text_and_the_colour_in_one_frame_rebuilds_the_data_once()
    {
        var (_, label, counter) = Reveal("ABCD");
        int builds = counter.Inits;

        // Both changes fall before the same frame and must share one rebuild.
        label.Text = "ABCDEF";
        label.Color = new Color(1, 0, 0, 1);
        _scene.Frame();

        Assert.Equal(builds + 1, counter.Inits);
        Assert.Equal(6, counter.LastData![0].CharacterCount);
    }

    [Fact]
    public void Deactivating_the_label_counts_as_a_change()
    {
        var (_, label, counter) = Reveal("ABCD");
        // Read before the label moves under the holder, so a rebuild caused by any later step
        // counts. The test asks only for more rebuilds than this, not for an exact number.
        int builds = counter.Inits;
        var holder = _scene.Rect("holder");
        label.SceneObject.SetParent(holder);

        holder.SetActive(false);
        holder.SetActive(true);
        _scene.Frame();
        holder.SetActive(false);
        _scene.Frame();

        Assert.True(counter.Inits > builds);
    }

    [Fact]
    public void A_text_of_spaces_gives_no_data_and_is_revealed_once_it_gets_letters()
    {
        var color = new TextRevealColor { Gradient = FadeIn() };
        var (root, label, counter) = Reveal("   ", color);
        // Accepts both null, when no data was ever handed over, and an empty list.
        Assert.Empty(counter.LastData ?? []);

        label.Text = "AB";
        root.Progress = 0.5f;
        _scene.Frame(2);

        Assert.Single(counter.LastData!);
        // Two letters have windows of 0.5 each, so at 0.5 the first is open and the second is just
        // about to start.
        Assert.Equal([1f, 0f], Alphas(label));
    }

    [Fact]
    public void A_single_character_is_both_ends_of_the_text_with_the_whole_window()
    {
        var (_, _, counter) = Reveal(" A ");

        var data = counter.LastData![0];
        Assert.Equal(data.StartChar, data.EndChar);
        // Index 1 is the letter. The spaces around it take no share of the progress, so its window
        // is the full 0 to 1.
        Assert.Equal((0f, 1f), (data.CharData[1].StartProgress, data.CharData[1].EndProgress));
        Assert.Equal(10f, data.TextLength);
    }

    [Fact]
    public void The_transform_module_moves_characters_in_font_sizes_along_their_own_axes()
    {
        var transform = new TextRevealTransform();
        // The height offset falls from 1 to 0 over a character's window, measured in font sizes.
        transform.PositionCurves.Y.CurveMax = Curve.Linear(0, 1, 1, 0);
        var (root, label, counter) = Reveal("AB", transform);
        // Positions holds the corners before the module moves them, with y up: index 0 is compared
        // with the layout's bottom left and index 1 with its top left.
        var built = counter.LastData![0].CharData;

        root.Progress = 0.25f;
        _scene.Frame();

        // the first character is half-way through its window and lifted by half a font size, the second waits a
        // whole font size up; the layout's box runs with y down
        Assert.Equal(-(built[0].Positions![1].Y + 5f), label.Layout!.Characters[0].TopLeft.Y, 1e-3f);
        Assert.Equal(-(built[1].Positions![1].Y + 10f), label.Layout!.Characters[1].TopLeft.Y, 1e-3f);
    }

    [Fact]
    public void The_default_warp_lifts_the_middle_and_tilts_the_sides_toward_it()
    {
        var warp = new TextRevealWarp();
        var (_, label, counter) = Reveal("ABCDE", warp);

        var data = counter.LastData![0];
        // Vertices has four entries per character, so index 8 is the first corner of the third,
        // middle character.
        Assert.Equal(2f, data.Vertices[8].Y - data.CharData[2].Positions![0].Y, 1e-3f);
        Assert.True(data.CharData[0].Matrix.M12 > 0f, "the first character tilts counter-clockwise");
        Assert.True(data.CharData[4].Matrix.M12 < 0f, "the last character tilts clockwise");
        Assert.Equal(-data.Vertices[8].Y, label.Layout!.Characters[2].BottomLeft.Y, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flat_warp_lifts_and_turns_nothing(bool resample)
    {
        // A curve that stays at 0 must leave the corners in place whether or not it is resampled.
        var warp = new TextRevealWarp { WarpCurve = Curve.Linear(0, 0, 1, 0), Resample = resample };
        var (_, _, counter) = Reveal("AB CD", warp);

        var data = counter.LastData![0];
        // The space is left out, since only visible characters are expected to have vertex indices
        // and positions. Vertices on a character holds indices into data.Vertices.
        foreach (var character in data.CharData.Where(character => character.IsVisible))
        {
            Assert.All(character.Vertices!.Zip(character.Positions!), pair => Assert.Equal(pair.Second.Y, data.Vertices[pair.First].Y, 1e-3f));
            Assert.Equal(0f, character.Matrix.M12, 1e-4f);
        }
    }

    [Fact]
    public void Followers_sit_on_both_fronts_of_a_reveal_opening_from_the_middle()
    {
        var left = _scene.Object("left").Transform;
        var right = _scene.Object("right").Transform;
        var follower = new TextRevealFollower { FollowerLeft = left, FollowerRight = right };
        var (root, label, counter) = Reveal("ABCDE", follower);

        root.StartOffset = 0.5f;
        root.Progress = 0.25f;
        _scene.Frame();

        var data = counter.LastData![0];
        // Share 0 is the centre of the first character and 1 the centre of the last. At progress
        // 0.25 from the middle the fronts stand at 0.5 - 0.25 and 0.5 + 0.25; FollowerRight takes
        // the lower share and FollowerLeft the higher.
        Vector2 AtShare(float share) => data.ToWorld(data.CharData[0].Center + (data.CharData[4].Center - data.CharData[0].Center) * share);
        Assert.Equal(AtShare(0.25f), right.Position);
        Assert.Equal(AtShare(0.75f), left.Position);
        Assert.True(left.SceneObject.ActiveSelf && right.SceneObject.ActiveSelf);

        // Opening from the start leaves a single front, so the right follower is switched off.
        root.StartOffset = 0f;
        root.Progress = 0.5f;
        _scene.Frame();
        Assert.False(right.SceneObject.ActiveSelf);
        _ = label;
    }

    [Fact]
    public void Bursts_fire_each_time_a_front_reaches_a_new_character()
    {
        var leftEmitter = new ParticleEmitter();
        var rightEmitter = new ParticleEmitter();
        var burst = new TextRevealParticleSystemBurst
        {
            BurstSettingsLeft = [new BurstSettings { ParticleSystem = leftEmitter, Count = 3 }],
            BurstSettingsRight = [new BurstSettings { ParticleSystem = rightEmitter, Count = 2 }],
        };
        var (root, _, _) = Reveal("ABCDE", burst);
        var counts = new List<int>();

        for (int step = 1; step <= 10; step++)
        {
            root.Progress = step / 10f;
            _scene.Frame();
            counts.Add(rightEmitter.ParticleCount);
        }

        // The totals rise at the first steps past 0.25, 0.5 and 0.75 and at 1, which are the
        // centres of the second to fifth characters as shares of the way. Four bursts of 2 make 8,
        // and the first character gives none.
        Assert.Equal([0, 0, 2, 2, 4, 4, 4, 6, 6, 8], counts);
        Assert.Equal(0, leftEmitter.ParticleCount);
    }

    [Theory]
    [InlineData(GradientMixMode.Multiply, 1f, 100, 100)]
    [InlineData(GradientMixMode.Add, 0.5f, 255, 191)]
    [InlineData(GradientMixMode.Multiply, 0.5f, 5, 2)]
    public void Gradient_colours_mix_with_the_initial_colour_and_round_halves_to_even(GradientMixMode mode, float gradientAlpha, byte initialAlpha, byte expectedAlpha)
    {
        // With a single key the gradient is constant, so the 0.5 passed below does not affect the
        // result. Add gives the mean, (127.5 + 255) / 2 = 191.25, hence 191; Multiply takes 5 to
        // 2.5, which rounds to the even 2.
        var color = new TextRevealColor
        {
            GradientMode = mode,
            Gradient = new Gradient(
                [new GradientColorKey(new Vector3(1, 1, 1), 0f)],
                [new GradientAlphaKey(gradientAlpha, 0f)]),
        };
        var colors = new Color32[4];
        var initial = Enumerable.Repeat(new Color32(10, 20, 30, initialAlpha), 4).ToArray();

        color.ApplyGradient(0, colors, initial, 0.5f);

        Assert.All(colors, c => Assert.Equal(expectedAlpha, c.A));
    }

    /// <summary>Counts what the root hands its modules.</summary>
    private sealed class CountingModule : TextRevealComponentProgress
    {
        public int Inits { get; private set; }

        public int Updates { get; private set; }

        public float LastProgress { get; private set; }

        public List<TextData>? LastData => _textData;

        public override void InitVertices(List<TextData> textData)
        {
            // Counted before the base call, which then stores or uses the data as for any other
            // module.
            Inits++;
            base.InitVertices(textData);
        }

        public override void UpdateProgress(float progress, float startOffset)
        {
            Updates++;
            LastProgress = progress;
            base.UpdateProgress(progress, startOffset);
        }
    }
}
