namespace Tumblecrest.Client.Level.Effects;

/// <summary>Switches parts of other effect trees off: each root skips each listed effect from now on.</summary>
public sealed class IgnoreEffect : InstantEffect
{
    public List<EffectBehaviourBase?> EffectsToIgnore { get; } = [];

    public List<EffectBehaviourBase?> EffectRoots { get; } = [];

    public override void Play()
    {
        foreach (var entry in EffectsToIgnore)
        {
            if (entry is null)
            {
                continue;
            }

            foreach (var root in EffectRoots)
            {
                if (IsPresent(root))
                {
                    root!.IgnoreEffect(entry);
                }
            }
        }
    }
}
