/*
 * Builds the state machines that VillageShopItem drives through triggers. Row and Button each
 * return a new controller whose clip tracks write straight to the objects passed in, so a
 * controller serves only those objects. Each trigger shares its name with the state it starts, and
 * VillageShopItem polls the row's state by that name to learn when to go on.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.Shop;

/// <summary>
/// The task list's animators: a row grows in on "Appear" and, on "Completed", bounces with its tick and shrinks away;
/// the build button pops on every "StarUsed" as a star lands in it.
/// </summary>
public static class VillageShopAnimators
{
    public const string Idle = "Idle";
    public const string Gone = "Gone";
    public const float AppearSeconds = 0.45f;
    /// <summary>
    /// Must stay above 0.5, the time of the fixed key before it in the scale and alpha curves.
    /// </summary>
    public const float CompletedSeconds = 0.8f;
    /// <summary>
    /// Longer than the row's default 0.08 s between stars, so the next trigger can arrive while a
    /// pop is still playing.
    /// </summary>
    public const float StarUsedSeconds = 0.15f;

    public static AnimatorController Row(Transform row, CanvasGroup fade, SceneObject tick)
    {
        // Checked here because the tracks touch these objects only once a clip plays.
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(fade);
        ArgumentNullException.ThrowIfNull(tick);
        var controller = new AnimatorController("VillageShopRow");
        controller.AddParameter(VillageShopItem.Appear, AnimatorParameterType.Trigger);
        controller.AddParameter(VillageShopItem.Completed, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        layer.AddState(Idle);
        // Scale overshoots to 1.05 at 0.315 s and settles at 1 at 0.45 s. VillageShopItem stops
        // waiting at a given share of this clip: at 0.2, after 0.09 s, so the next row can start
        // while this one still grows.
        layer.AddState(VillageShopItem.Appear, new AnimationClip("RowAppear")
                .AddTrack("scale", new Curve(new CurveKey(0f, 0.6f), new CurveKey(AppearSeconds * 0.7f, 1.05f), new CurveKey(AppearSeconds, 1f)), Scale(row))
                .AddTrack("alpha", Curve.Linear(0f, 0f, AppearSeconds * 0.5f, 1f), value => fade.Alpha = value))
            .AddTransition(Idle).AfterExitTime();
        // Has no transition back to Idle: the row ends small and transparent, and VillageShopItem
        // switches it off once the normalized time reaches 1.
        layer.AddState(VillageShopItem.Completed, new AnimationClip("RowCompleted")
            .AddTrack("tick", new Curve(new CurveKey(0f, 0f), new CurveKey(0.05f, 1f)), value => tick.SetActive(value > 0.5f))
            .AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(0.25f, 1.08f), new CurveKey(0.5f, 1f), new CurveKey(CompletedSeconds, 0.2f)), Scale(row))
            .AddTrack("alpha", new Curve(new CurveKey(0f, 1f), new CurveKey(0.5f, 1f), new CurveKey(CompletedSeconds, 0f)), value => fade.Alpha = value));
        // Idle has no clip, so a row that gets no trigger keeps its look.
        layer.DefaultState = Idle;
        layer.AddAnyStateTransition(VillageShopItem.Appear).When(VillageShopItem.Appear, AnimatorConditionMode.If);
        layer.AddAnyStateTransition(VillageShopItem.Completed).When(VillageShopItem.Completed, AnimatorConditionMode.If);
        return controller;
    }

    public static AnimatorController Button(Transform button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var controller = new AnimatorController("VillageShopBuildButton");
        controller.AddParameter(VillageShopItem.StarUsed, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        layer.AddState(Idle);
        // Peaks at 1.12 after 0.06 s and ends at 1, the button's normal size.
        layer.AddState(VillageShopItem.StarUsed, new AnimationClip("ButtonStarUsed")
                .AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(StarUsedSeconds * 0.4f, 1.12f), new CurveKey(StarUsedSeconds, 1f)), Scale(button)))
            .AddTransition(Idle).AfterExitTime();
        layer.DefaultState = Idle;
        layer.AddAnyStateTransition(VillageShopItem.StarUsed).When(VillageShopItem.StarUsed, AnimatorConditionMode.If);
        return controller;
    }

    /// <summary>
    /// Sets the scale outright on both axes instead of multiplying it, so the curves assume a
    /// target built at scale 1.
    /// </summary>
    private static Action<float> Scale(Transform target) => value => target.LocalScale = new Vector2(value, value);
}
