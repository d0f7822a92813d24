using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud.EffectsLayer;

/// <summary>An effect object lifted into the overlay, optionally placed at a point of the screen.</summary>
public sealed record EffectData(Transform MainTrans, Vector3? ScreenPosition = null);
