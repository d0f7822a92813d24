/*
 * Checks RevealWarpedRichText on a small label: how far each character is open at a given
 * progress, when the next-character event fires and how the warp curve lifts the text. A last test
 * adds RevealFolowerRichText, which moves an object along the same text. The helpers set the text
 * up and read alphas back, always after a frame, since the layout is updated by then.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.TextReveal;
using Tumblecrest.Client.Core.Visuals.WarpedReveal;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Visuals.WarpedReveal;

public sealed class RevealWarpedRichTextTests
{
    private readonly TechArtScene _scene = new();

    /// <summary>
    /// Without a curve the text is not warped, so only the opening changes it. The gradient's alpha
    /// equals the time, which makes a character's alpha show how far it is open.
    /// </summary>
    private (RevealWarpedRichText Reveal, Label Label) Reveal(string text, RevealEffectType type, Curve? curve = null)
    {
        var label = _scene.Label("caption", text);
        label.FontSize = 10;
        ((RectTransform)label.Transform).SizeDelta = new Vector2(400, 40);
        var reveal = label.SceneObject.AddComponent(new RevealWarpedRichText
        {
            RevealType = type,
            WarpCurve = curve ?? Curve.Linear(0, 0, 1, 0),
            Amplitude = 1f,
            Gradient = new Gradient(
                [new GradientColorKey(new Vector3(1, 1, 1), 0f), new GradientColorKey(new Vector3(1, 1, 1), 1f)],
                [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 1f)]),
        });
        _scene.Frame();
        return (reveal, label);
    }

    private float[] AlphasAt(RevealWarpedRichText reveal, Label label, float progress)
    {
        reveal.RevealProgress = progress;
        _scene.Frame();
        var characters = label.Layout!.Characters;
        var alphas = new List<float>();
        for (int i = 0; i < characters.Length; i++)
        {
            // Spaces are skipped, so "AB CD" gives four alphas although its length is five.
            if (characters[i].IsVisible)
            {
                alphas.Add(MathF.Round(characters[i].Color.A, 2));
            }
        }

        return [.. alphas];
    }

    [Theory]
    [InlineData(RevealEffectType.Character, 0.3f, new[] { 1f, 0.5f, 0f, 0f })]
    [InlineData(RevealEffectType.Character, 0.9f, new[] { 1f, 1f, 1f, 1f })]
    [InlineData(RevealEffectType.String, 0.1f, new[] { 0.5f, 0.5f, 0.5f, 0.5f })]
    [InlineData(RevealEffectType.String, 0.2f, new[] { 1f, 1f, 1f, 1f })]
    public void Characters_open_in_windows_of_one_character_count_spaces_included(RevealEffectType type, float progress, float[] expected)
    {
        var (reveal, label) = Reveal("AB CD", type);

        // A window is one fifth of the progress, as the space counts towards the length. At 0.3 A
        // is full and B is (0.3 - 0.2) / 0.2 = 0.5 open. D is already full at 0.9, so its window
        // ends before the progress does. With String all letters share the first window and are
        // complete at 0.2.
        Assert.Equal(expected, AlphasAt(reveal, label, progress));
    }

    [Fact]
    public void A_character_half_open_is_squashed_toward_its_mid_line()
    {
        var (reveal, label) = Reveal("AB", RevealEffectType.Character);
        reveal.RevealProgress = 1f;
        _scene.Frame();
        var full = label.Layout!.Characters[0];
        // Measured fully open, as the reference for the squashed height. Two characters have
        // windows of 0.5, so progress 0.25 opens the first by half.
        float height = full.BottomLeft.Y - full.TopLeft.Y;

        reveal.RevealProgress = 0.25f;
        _scene.Frame();

        var half = label.Layout!.Characters[0];
        Assert.Equal(height / 2f, half.BottomLeft.Y - half.TopLeft.Y, 1e-3f);
    }

    [Fact]
    public void The_next_character_event_fires_as_soon_as_the_progress_reaches_a_new_character()
    {
        var (reveal, _) = Reveal("ABCD", RevealEffectType.Character);
        var fired = new List<float>();
        reveal.OnNextCharacter += () => fired.Add(reveal.RevealProgress);

        foreach (float progress in new[] { 0.01f, 0.2f, 0.25f, 0.26f, 1f })
        {
            reveal.RevealProgress = progress;
            _scene.Frame();
        }

        // Four characters give steps of 0.25, and a boundary still belongs to the character before
        // it: 0.25 fires nothing, 0.26 does. The jump to 1 passes several characters but fires
        // once.
        Assert.Equal([0.01f, 0.26f, 1f], fired);
    }

    [Fact]
    public void A_curve_of_one_key_becomes_flat_at_one_and_lifts_every_character_by_the_scale()
    {
        // An untouched label with the same text, font size and box gives the position without a
        // lift.
        var plain = _scene.Label("plain", "AB");
        plain.FontSize = 10;
        ((RectTransform)plain.Transform).SizeDelta = new Vector2(400, 40);
        var flat = plain.Layout!.Characters[1].BottomLeft;
        // The key's value 7 must have no effect: the curve is replaced by two keys at 1, so the
        // lift is 1 * 3.
        var curve = new Curve(new CurveKey(0.5f, 7f));
        var label = _scene.Label("lifted", "AB");
        label.FontSize = 10;
        ((RectTransform)label.Transform).SizeDelta = new Vector2(400, 40);
        var reveal = label.SceneObject.AddComponent(new RevealWarpedRichText { WarpCurve = curve, CurveScale = 3f, Amplitude = 0f });
        _scene.Frame();

        Assert.Equal(2, reveal.WarpCurve!.Count);
        var lifted = label.Layout!.Characters[1].BottomLeft;
        Assert.Equal(flat.X, lifted.X, 1e-3f);
        // Layout y runs down, so lifting subtracts.
        Assert.Equal(flat.Y - 3f, lifted.Y, 1e-3f);
    }

    [Fact]
    public void The_follower_walks_the_baseline_in_even_steps_and_keeps_its_waypoints_for_a_tiny_step()
    {
        var (reveal, label) = Reveal("ABCD", RevealEffectType.Character);
        var follower = _scene.Object("spark", label.SceneObject).Transform;
        var walker = label.SceneObject.AddComponent(new RevealFolowerRichText { Follower = follower, MinPathStep = 5f });
        _scene.Frame();
        walker.CreateWaypoints();

        int count = walker.Waypoints.Count;
        // Seven points make six even steps of 5, a path 30 long.
        Assert.Equal(7, count);
        Assert.All(walker.Waypoints.Zip(walker.Waypoints.Skip(1)), pair => Assert.Equal(5f, Vector3.Distance(pair.First, pair.Second), 1e-3f));

        walker.Progress = 0.5f;
        // So small a step must not trigger a rebuild, which would give thousands of points on this
        // path.
        walker.MinPathStep = 0.005f;
        _scene.Frame();
        Assert.Equal(count, walker.Waypoints.Count);
        // Half of six steps is waypoint 3. Adding BoxOrigin takes it from the text box to the
        // label's local space, where the follower, a child of the label, is placed.
        Assert.Equal(new Vector2(walker.Waypoints[3].X, walker.Waypoints[3].Y) + reveal.BoxOrigin, follower.LocalPosition);
    }
}
