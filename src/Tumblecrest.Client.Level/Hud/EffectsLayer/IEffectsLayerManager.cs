using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud.EffectsLayer;

/// <summary>The application-wide overlay that draws lifted effects above every screen, popups included.</summary>
public interface IEffectsLayerManager
{
    void AddToEffectLayer(EffectData effectData);

    /// <summary>Puts the effect back under <paramref name="returnParent"/>, or destroys it when there is none.</summary>
    void RemoveFromEffectLayer(EffectData effectData, Transform? returnParent);
}
