using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Skeletons;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// Poses the board hand from the animation its skeleton plays on track 0. The tap pushes the glove towards its
/// fingertip and flashes the ring under it; a slide presses on the start cell, drags the glove one cell along its
/// direction with the ring under the tip, lets go and fades out, to start over when it loops.
/// </summary>
public sealed class TutorialHandPose : Behaviour
{
    public const string Tap = "tap";
    public const string SlideUp = "slide_up";
    public const string SlideDown = "slide_down";
    public const string SlideLeft = "slide_left";
    public const string SlideRight = "slide_right";

    public const float TapSeconds = 1.1f;
    public const float SlideSeconds = 1.8f;
    public const float PushDistance = 26f;

    // Phases of a slide, as fractions of its length: appear, press, slide, release, fade.
    private const float Appeared = 0.12f;
    private const float Pressed = 0.22f;
    private const float Slid = 0.62f;
    private const float Released = 0.72f;

    public SkeletonSetup? Skeleton { get; set; }

    /// <summary>Moves along a slide, with the glove and the ring under it.</summary>
    public SceneObject? Motion { get; set; }

    public SceneObject? Glove { get; set; }

    public Image? GloveImage { get; set; }

    public Image? Ring { get; set; }

    /// <summary>Where the glove rests from the fingertip, as drawn unmirrored.</summary>
    public Vector2 GloveRest { get; set; }

    /// <summary>The hand drawn as its mirror image (the left hand), for targets near the right edge.</summary>
    public bool Mirrored { get; set; }

    /// <summary>One cell right (X) and one cell up (Y) in the hand's own space; set where the hand is placed.</summary>
    public Vector2 CellStep { get; set; } = new(110f, 110f);

    /// <summary>The skeleton's animations: a tap and a slide each way, named as above.</summary>
    public static SpriteSheetData CreateData()
    {
        var data = new SpriteSheetData();
        data.Add(Clip(Tap, TapSeconds));
        data.Add(Clip(SlideUp, SlideSeconds));
        data.Add(Clip(SlideDown, SlideSeconds));
        data.Add(Clip(SlideLeft, SlideSeconds));
        data.Add(Clip(SlideRight, SlideSeconds));
        return data;
    }

    /// <summary>The slide's direction in cells; zero for the tap and for names it does not know.</summary>
    public static Vector2 SlideDirection(string? animation) => animation switch
    {
        SlideUp => new Vector2(0f, 1f),
        SlideDown => new Vector2(0f, -1f),
        SlideLeft => new Vector2(-1f, 0f),
        SlideRight => new Vector2(1f, 0f),
        _ => Vector2.Zero,
    };

    /// <summary>Poses the hand for what its skeleton plays now.</summary>
    public void Apply()
    {
        var entry = Skeleton?.State?.GetCurrent(0);
        if (entry is null)
        {
            Pose(Vector2.Zero, 0f, 1f, 0f);
            return;
        }

        float duration = entry.Duration;
        float phase = duration > 0f ? Math.Clamp(entry.AnimationTime / duration, 0f, 1f) : 1f;
        var direction = SlideDirection(entry.Name);
        if (direction == Vector2.Zero)
        {
            ApplyTap(phase);
        }
        else
        {
            ApplySlide(phase, direction * CellStep);
        }
    }

    protected override void LateUpdate() => Apply();

    // In for the first third, out for the next, resting for the last; the ring widens and fades as the glove lifts.
    private void ApplyTap(float phase)
    {
        float push = phase < 1f / 3f ? Ease(phase * 3f) : phase < 2f / 3f ? 1f - Ease((phase * 3f) - 1f) : 0f;
        float flash = phase < 1f / 3f ? 0f : MathF.Min(1f, (phase - (1f / 3f)) * 1.5f);
        Pose(Vector2.Zero, push, 1f, flash);
    }

    private void ApplySlide(float phase, Vector2 slide)
    {
        if (phase < Appeared)
        {
            float t = Ease(phase / Appeared);
            Pose(Vector2.Zero, 0f, t, 0f, lift: 1f - t);
        }
        else if (phase < Pressed)
        {
            float t = Ease((phase - Appeared) / (Pressed - Appeared));
            Pose(Vector2.Zero, t, 1f, 0f, ring: t * 0.8f);
        }
        else if (phase < Slid)
        {
            float t = Ease((phase - Pressed) / (Slid - Pressed));
            Pose(slide * t, 1f, 1f, 0f, ring: 0.8f);
        }
        else if (phase < Released)
        {
            float t = Ease((phase - Slid) / (Released - Slid));
            Pose(slide, 1f - t, 1f, t, ring: 0.8f * (1f - t));
        }
        else
        {
            float t = Ease((phase - Released) / (1f - Released));
            Pose(slide, 0f, 1f - t, 1f, lift: t);
        }
    }

    // push: 0 resting, 1 pressed; flash: how far the ring's widening fade has gone; ring: the ring held under the tip
    // at that opacity; lift: the glove raised off the board as it comes and goes.
    private void Pose(Vector2 offset, float push, float alpha, float flash, float ring = 0f, float lift = 0f)
    {
        if (Motion)
        {
            Motion!.Transform.LocalPosition = offset;
        }

        var rest = Mirrored ? new Vector2(-GloveRest.X, GloveRest.Y) : GloveRest;
        if (Glove)
        {
            float length = rest.Length();
            float toward = length > 0f ? 1f - (push * PushDistance / length) : 1f;
            Glove!.Transform.LocalPosition = (rest * toward) + new Vector2(0f, lift * -18f);
            float scale = (1f - (0.06f * push)) * (1f + (0.08f * lift));
            Glove.Transform.LocalScale = new Vector2(Mirrored ? -scale : scale, scale);
        }

        if (GloveImage)
        {
            var colour = Color.White.WithAlpha(alpha);
            if (GloveImage!.Color != colour)
            {
                GloveImage.Color = colour;
            }
        }

        if (Ring)
        {
            if (ring > 0f)
            {
                Ring!.Transform.LocalScale = new Vector2(0.5f);
                Ring.Color = Color.White.WithAlpha(ring);
            }
            else
            {
                Ring!.Transform.LocalScale = new Vector2(0.55f + (0.65f * flash));
                Ring.Color = Color.White.WithAlpha(flash <= 0f ? 0f : (1f - flash) * alpha);
            }
        }
    }

    // One frame name held for the clip's length: the pose, not a sprite, is what the animation drives.
    private static SpriteSheetClip Clip(string name, float seconds) => new(name, [name], seconds);

    private static float Ease(float t) => t * t * (3f - (2f * t));
}
