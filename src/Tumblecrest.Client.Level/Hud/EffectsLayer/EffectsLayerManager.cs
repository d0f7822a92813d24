/*
 * Lifts effect objects under one shared parent, then gives them back to a parent or destroys them.
 * Each add is to be paired with one removal carrying an equal EffectData; the set of active
 * effects checks that pairing and decides whether the root is shown. A repeated add or an
 * unmatched removal is logged and changes nothing.
 */
using System.Numerics;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Hud.EffectsLayer;

/// <summary>
/// The overlay: its root draws only while it holds an effect, so an idle overlay costs nothing and catches no input.
/// </summary>
public sealed class EffectsLayerManager : Behaviour, IEffectsLayerManager
{
    /// <summary>
    /// EffectData is a record, so entries match by value: the same transform with another
    /// ScreenPosition is a different entry.
    /// </summary>
    private readonly HashSet<EffectData> _activeEffects = [];

    /// <summary>Turns a screen point into the overlay's world; without a camera screen and world units are the same.</summary>
    public Camera? EffectCamera { get; set; }

    public SceneObject RootObject { get; set; } = null!;

    public Transform EffectParent { get; set; } = null!;

    public int Count => _activeEffects.Count;

    public void AddToEffectLayer(EffectData effectData)
    {
        ArgumentNullException.ThrowIfNull(effectData);
        if (!_activeEffects.Add(effectData))
        {
            Logger.LogError("[EffectManager] already added: " + effectData.MainTrans.SceneObject.Name);
            return;
        }

        var effect = effectData.MainTrans.SceneObject;
        // The local position is kept here, so an effect without a ScreenPosition sits at its own
        // offset from EffectParent; with one, that offset is overwritten below.
        effect.SetParent(EffectParent.SceneObject, worldPositionStays: false);
        if (effectData.ScreenPosition is { } screen)
        {
            var world = ScreenToWorld(new Vector2(screen.X, screen.Y));
            effectData.MainTrans.LocalPosition = EffectParent.InverseTransformPoint(world);
        }

        SetLayer(effect, RootObject.Layer);
        UpdateActivity();
    }

    public void RemoveFromEffectLayer(EffectData effectData, Transform? returnParent)
    {
        ArgumentNullException.ThrowIfNull(effectData);
        if (!_activeEffects.Remove(effectData))
        {
            Logger.LogError("[EffectManager] not removed: " + effectData.MainTrans.SceneObject.Name);
            return;
        }

        var effect = effectData.MainTrans.SceneObject;
        if (returnParent is not null)
        {
            // The world position is kept this time, so the effect does not jump on its return. It
            // takes the new parent's layer, not the one it had before it was lifted.
            effect.SetParent(returnParent.SceneObject, worldPositionStays: true);
            SetLayer(effect, returnParent.SceneObject.Layer);
        }
        else
        {
            effect.Destroy();
        }

        UpdateActivity();
    }

    protected override void Awake()
    {
        _activeEffects.Clear();
        UpdateActivity();
    }

    private Vector2 ScreenToWorld(Vector2 screen)
    {
        if (EffectCamera is not { } camera)
        {
            return screen;
        }

        // Maps pixels to the viewport's 0 to 1 range: with a rect that starts at 100 and is 800
        // wide, x = 500 gives (500 - 100) / 800 = 0.5.
        var pixels = camera.PixelRect;
        return camera.ViewportToWorldPoint(new Vector2((screen.X - pixels.X) / pixels.Width, (screen.Y - pixels.Y) / pixels.Height));
    }

    private void UpdateActivity() => RootObject?.SetActive(_activeEffects.Count > 0);

    private static void SetLayer(SceneObject sceneObject, int layer)
    {
        sceneObject.Layer = layer;
        foreach (var child in sceneObject.Children)
        {
            SetLayer(child, layer);
        }
    }
}
