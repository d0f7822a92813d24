using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Villages.Structures;

/// <summary>
/// The animations of one structure level, played by name: it appears, is built with a pop, is removed, shakes when
/// damaged (changing its look and showing its health on the way) and sinks into or rises from its ruin. The
/// events the views listen for carry the names below.
/// </summary>
public static class StructureLevelAnimations
{
    public const string ResourcePath = "Animations/Village/structureLevel";
    public const string None = "structureNone";
    public const string Built = "structureBuilt";
    public const string Remove = "structureRemove";
    public const string Damaged = "structureDamaged";
    public const string DestroyedUp = "structureDistroyedUp";
    public const string DestroyedDown = "structureDistroyedDown";
    public const string ChangeBuildingEvent = "OnChangeBuilding";
    public const string ShowHealthEvent = "OnShowHP";
    public const string DestroyedUpEndEvent = "OnPlayStructureDestroyedUpEnd";
    public const string DestroyedDownEndEvent = "OnPlayStructureDestroyedDownEnd";
    public const string LevelDownSoundEvent = "AnimEventPlayLevelDownSound";
    public const float DamagedSeconds = 0.6f;

    /// <summary>The controller over the structure's holder, which every clip moves and scales.</summary>
    public static AnimatorController Controller(Transform holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var controller = new AnimatorController(ResourcePath);
        var layer = controller.AddLayer();
        layer.AddState(None, new AnimationClip(None).AddTrack("scale", new Curve(new CurveKey(0f, 0.4f), new CurveKey(0.2f, 1.06f), new CurveKey(0.3f, 1f)), Scale(holder)));
        layer.AddState(Built, new AnimationClip(Built).AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(0.15f, 1.15f), new CurveKey(0.4f, 1f)), Scale(holder)));
        layer.AddState(Remove, new AnimationClip(Remove).AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(0.3f, 0f)), Scale(holder)));
        layer.AddState(Damaged, new AnimationClip(Damaged)
            .AddTrack("shake", new Curve(new CurveKey(0f, 0f), new CurveKey(0.1f, -8f), new CurveKey(0.2f, 8f), new CurveKey(0.3f, -5f), new CurveKey(0.4f, 0f), new CurveKey(DamagedSeconds, 0f)),
                value => holder.LocalPosition = new Vector2(value, holder.LocalPosition.Y))
            .AddEvent(0.2f, ChangeBuildingEvent)
            .AddEvent(0.4f, ShowHealthEvent)
            .AddEvent(0.3f, LevelDownSoundEvent));
        layer.AddState(DestroyedUp, new AnimationClip(DestroyedUp)
            .AddTrack("scale", new Curve(new CurveKey(0f, 0.2f), new CurveKey(0.35f, 1f)), Scale(holder))
            .AddEvent(0.35f, DestroyedUpEndEvent));
        layer.AddState(DestroyedDown, new AnimationClip(DestroyedDown)
            .AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(0.35f, 0.2f)), Scale(holder))
            .AddEvent(0.35f, DestroyedDownEndEvent));
        layer.DefaultState = None;
        return controller;
    }

    private static Action<float> Scale(Transform target) => value => target.LocalScale = new Vector2(value, value);
}
