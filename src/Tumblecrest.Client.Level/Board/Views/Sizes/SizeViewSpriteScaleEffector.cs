/*
 * Sets sprite widths from a count of cells and later tweens them down. SetInitState writes the
 * starting width at once; each OnScaleComponentUpdate counts a step and, past the ignored ones,
 * starts a half-second tween. Apart from that path, Update runs a preview that derives widths from
 * Progress and the widths recorded in Awake.
 */
using System.Numerics;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

/// <summary>
/// Shrinks a stretched sprite one step each time an element of an area blocker goes, so the blocker visibly
/// gets shorter. The first updates of the component's life may be ignored (an authored count).
/// </summary>
public sealed class SizeViewSpriteScaleEffector : BlockViewBase
{
    private const float _rescaleSeconds = 0.5f;

    /// <summary>
    /// Matched to SpriteRenderers by index and allocated once, so sprites beyond its first length
    /// take no part in the preview.
    /// </summary>
    private float[]? _initWidth;
    private int _currentStep;

    public SpriteRenderer?[] SpriteRenderers { get; set; } = [];

    /// <summary>World width per cell.</summary>
    public float ScaleMultiplier { get; set; }

    /// <summary>A negative value keeps each sprite's own height.</summary>
    public float Height { get; set; } = -1f;

    public int OffsetInBlocks { get; set; }

    public int IgnoreRescaleStepsAmount { get; set; }

    /// <summary>Runs the shrink preview while set.</summary>
    public bool Play { get; set; }

    public float Progress { get; set; }

    public float DebugWidth { get; set; } = 2.9f;

    public bool EnablePlay { get; set; }

    public void SetInitState(float width)
    {
        foreach (var sprite in SpriteRenderers)
        {
            if (sprite)
            {
                // With ScaleMultiplier 2, width 5 and OffsetInBlocks 1 the sprite becomes 2 * (5 -
                // 1) = 8 wide.
                sprite!.Size = new Vector2(ScaleMultiplier * (width - OffsetInBlocks), Height >= 0f ? Height : sprite.Size.Y);
            }
        }
    }

    public void OnScaleComponentUpdate(float width)
    {
        // The step counts even when the call then returns: with IgnoreRescaleStepsAmount 2, the
        // third call is the first to tween.
        _currentStep++;
        if (IgnoreRescaleStepsAmount >= _currentStep || Runtime is not { } runtime)
        {
            return;
        }

        float target = (width - 1f) * ScaleMultiplier;
        foreach (var sprite in SpriteRenderers)
        {
            if (sprite)
            {
                var renderer = sprite!;
                // The setter reads the height anew at each step, so the tween changes the width
                // alone.
                runtime.Animations.Tweens.To(() => renderer.Size.X, x => renderer.Size = new Vector2(x, renderer.Size.Y), target, _rescaleSeconds);
            }
        }
    }

    public void Scale(float value)
    {
    }

    public override void CompleteEffects()
    {
    }

    protected override void Awake() => RecordWidths();

    protected override void Update()
    {
        if (!Play)
        {
            // Clearing Play arms the preview again; while Play stays set, a finished preview does
            // not repeat.
            EnablePlay = true;
            return;
        }

        if (!EnablePlay || _initWidth is null)
        {
            return;
        }

        float t = Math.Clamp(Progress, 0f, 1f);
        for (int i = 0; i < SpriteRenderers.Length && i < _initWidth.Length; i++)
        {
            if (SpriteRenderers[i] is { } sprite && sprite)
            {
                // Measuring from the recorded width keeps frames from adding up: 5 with DebugWidth
                // 2 at half progress is 4 each time.
                sprite.Size = new Vector2(_initWidth[i] - (DebugWidth * t), sprite.Size.Y);
            }
        }

        if (Progress >= 1f)
        {
            EnablePlay = false;
            // The shrunk widths become the base for the next preview.
            RecordWidths();
        }
    }

    private void RecordWidths()
    {
        _initWidth ??= new float[SpriteRenderers.Length];
        for (int i = 0; i < SpriteRenderers.Length && i < _initWidth.Length; i++)
        {
            _initWidth[i] = SpriteRenderers[i] is { } sprite && sprite ? sprite.Size.X : 0f;
        }
    }
}
