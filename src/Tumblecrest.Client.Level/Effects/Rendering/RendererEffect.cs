using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>An instant swap of something on a list of renderers, entry by entry in list order.</summary>
public abstract class RendererEffect<TRendererEffectData, T> : InstantEffect
    where TRendererEffectData : RendererEffectData<T>
{
    public List<TRendererEffectData> ReplacementList { get; } = [];

    public override void Play()
    {
        foreach (var entry in ReplacementList)
        {
            ApplyEffect(entry);
        }
    }

    public abstract void ApplyEffect(TRendererEffectData data);
}
