using System.Collections;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Board.Views.Generators;

/// <summary>
/// A blocker whose tubes are filled with colours: each tube's slot gets a copy of its colour's tube look at the end
/// of the frame the colours arrive, and a hit tube plays its own hit.
/// </summary>
public sealed class ColorTubesView : BlockViewBase
{
    private readonly Dictionary<int, Animator?> _tubesAnimators = [];
    private int[]? _tubesColor;

    /// <summary>Colour → the tube look.</summary>
    public Dictionary<int, Template> PaintTubesColorsPresets { get; } = [];

    /// <summary>Tube index → the slot that holds it.</summary>
    public Dictionary<int, SceneObject> TubesObjects { get; } = [];

    public EffectBehaviourBase? HitEffect { get; set; }

    public string PaintTubeHitAnimatorTrigger { get; set; } = "Hit";

    public EffectBehaviourBase? TubesPositionEffect { get; set; }

    /// <summary>Tube index → the animator of the tube made for it (none when its look has none).</summary>
    public IReadOnlyDictionary<int, Animator?> TubesAnimators => _tubesAnimators;

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        base.Init(blockInitContext);
        BlockerEffects.Init(blockInitContext, HitEffect, TubesPositionEffect);
    }

    public void InitTubes(int[]? colours)
    {
        if (colours is null)
        {
            return;
        }

        _tubesAnimators.Clear();
        _tubesColor = colours;
        if (Context?.CoroutineService.StartCoroutine(FillTubes(colours)) is null)
        {
            // Without a frame loop to wait on, the tubes are made at once.
            Fill(colours);
        }
    }

    public void CachedInit() => InitTubes(_tubesColor);

    public void HitTube(int index, TubeData? data)
    {
        if (!_tubesAnimators.TryGetValue(index, out var animator))
        {
            return;
        }

        BlockerEffects.Play(HitEffect);
        animator?.SetTrigger(PaintTubeHitAnimatorTrigger);
    }

    public override bool HasEffect(EffectBehaviourBase effect) => BlockerEffects.Has(effect, HitEffect, TubesPositionEffect);

    public override void CompleteEffects() => BlockerEffects.Complete(HitEffect, TubesPositionEffect);

    private IEnumerator FillTubes(int[] colours)
    {
        yield return WaitForEndOfFrame.Instance;
        Fill(colours);
    }

    private void Fill(int[] colours)
    {
        foreach (var slot in TubesObjects.Values)
        {
            if (!slot)
            {
                continue;
            }

            for (int i = slot.ChildCount - 1; i >= 0; i--)
            {
                slot.GetChild(i).Destroy();
            }
        }

        for (int k = 0; k < colours.Length; k++)
        {
            if (!TubesObjects.TryGetValue(k, out var slot) || !slot)
            {
                continue;
            }

            if (PaintTubesColorsPresets.TryGetValue(colours[k], out var template) && !_tubesAnimators.ContainsKey(k))
            {
                var tube = slot.Runtime.Instantiate(template, slot);
                _tubesAnimators[k] = tube.GetComponent<AnimatorComponent>()?.Animator;
            }

            slot.SetActive(true);
        }

        BlockerEffects.Play(TubesPositionEffect);
    }
}
