using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The overlay of a level scene run by itself: effects stay where their owners put them.</summary>
public sealed class MockEffectsLayerManager : IEffectsLayerManager
{
    public void AddToEffectLayer(EffectData effectData)
    {
    }

    public void RemoveFromEffectLayer(EffectData effectData, Transform? returnParent)
    {
    }
}
