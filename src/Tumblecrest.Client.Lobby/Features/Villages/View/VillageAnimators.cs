/*
 * Builds one animator controller for a village from the pictures of its items. Build first
 * declares three triggers per item, then AddLayer gives each item its own layer with four states,
 * whose clips come from NotBuilt, Built and Reveal. The clips write straight to the item's images
 * through the Alpha and Scale setters. Because a layer touches only its own item's pictures, items
 * can change look independently of each other.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>
/// A village's animator: a layer per item, each with its not-built look (the default and "Disable"), its built look
/// ("Instant") and its reveal ("Reveal"): the plot shrinks away in a puff of dust while the built item pops up
/// through it, overshoots and settles, and a ring of light spreads from its foot.
/// </summary>
public static class VillageAnimators
{
    public const string IdleState = "Idle";

    /// <summary>Seconds the reveal takes from the trigger to the settled item.</summary>
    public const float RevealSeconds = 1.1f;

    /// <summary>
    /// The same string names a trigger, the state it leads to and that state's clip, so code that
    /// fires a trigger should build the name here too.
    /// </summary>
    public static string Trigger(int itemIndex, string action) => VillageView.ItemNumber(itemIndex) + "_" + action;

    public static AnimatorController Build(string name, IReadOnlyList<VillageItemLooks> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var controller = new AnimatorController(name);
        foreach (var item in items)
        {
            // All triggers are declared before any layer is made, so each transition refers to a
            // parameter the controller already has.
            controller.AddParameter(Trigger(item.Index, VillageView.RevealAnimatorKey), AnimatorParameterType.Trigger);
            controller.AddParameter(Trigger(item.Index, VillageView.InstantAnimatorKey), AnimatorParameterType.Trigger);
            controller.AddParameter(Trigger(item.Index, VillageView.DisableAnimatorKey), AnimatorParameterType.Trigger);
        }

        foreach (var item in items)
        {
            AddLayer(controller, item);
        }

        return controller;
    }

    private static void AddLayer(AnimatorController controller, VillageItemLooks item)
    {
        string reveal = Trigger(item.Index, VillageView.RevealAnimatorKey);
        string instant = Trigger(item.Index, VillageView.InstantAnimatorKey);
        string disable = Trigger(item.Index, VillageView.DisableAnimatorKey);
        var layer = controller.AddLayer("Item" + VillageView.ItemNumber(item.Index));
        string idle = VillageView.ItemNumber(item.Index) + "_" + IdleState;
        // Looks the same as the disable state but has no trigger: it is entered as the layer's
        // default, while disable is the way back from a built look.
        layer.AddState(idle, NotBuilt(idle, item));
        layer.AddState(disable, NotBuilt(disable, item));
        layer.AddState(instant, Built(instant, item));
        layer.AddState(reveal, Reveal(reveal, item));
        layer.DefaultState = idle;

        // Each may start again from itself: a second refresh or reveal of the same item must not leave its trigger set.
        foreach (string state in (ReadOnlySpan<string>)[reveal, instant, disable])
        {
            // The state's name doubles as its condition, so setting a trigger leads to the state
            // of that name from whichever state the layer is in.
            var transition = layer.AddAnyStateTransition(state).When(state, AnimatorConditionMode.If);
            transition.CanTransitionToSelf = true;
        }
    }

    /// <summary>
    /// The plot's scale is put back to 1 because a reveal shrinks it to 0.85. The built picture's
    /// scale is left alone, since at alpha 0 it cannot be seen.
    /// </summary>
    private static AnimationClip NotBuilt(string name, VillageItemLooks item) => new AnimationClip(name)
        .AddTrack("unbuilt", Curve.Constant(1f), Alpha(item.Unbuilt))
        .AddTrack("unbuiltScale", Curve.Constant(1f), Scale(item.Unbuilt))
        .AddTrack("built", Curve.Constant(0f), Alpha(item.Built))
        .AddTrack("dust", Curve.Constant(0f), Alpha(item.Dust))
        .AddTrack("ring", Curve.Constant(0f), Alpha(item.Ring));

    /// <summary>
    /// Sets the built picture's scale to 1 so that cutting a reveal short cannot leave it at an
    /// in-between size, such as 0.45.
    /// </summary>
    private static AnimationClip Built(string name, VillageItemLooks item) => new AnimationClip(name)
        .AddTrack("unbuilt", Curve.Constant(0f), Alpha(item.Unbuilt))
        .AddTrack("built", Curve.Constant(1f), Alpha(item.Built))
        .AddTrack("builtScale", Curve.Constant(1f), Scale(item.Built))
        .AddTrack("dust", Curve.Constant(0f), Alpha(item.Dust))
        .AddTrack("ring", Curve.Constant(0f), Alpha(item.Ring));

    /// <summary>
    /// The plot is gone by 0.4 s, under dust that peaks at 0.15 s. The built picture starts to
    /// appear at 0.2 s, is opaque at 0.45 s, swells to 1.12 at 0.55 s, dips to 0.96 at 0.8 s and
    /// settles at 1. The last keys match Built (plot, dust and ring at 0, built picture at alpha
    /// and scale 1), so keep them equal or a revealed item will differ from one set instantly.
    /// </summary>
    private static AnimationClip Reveal(string name, VillageItemLooks item) => new AnimationClip(name)
        .AddTrack("unbuilt", Curve.Linear(0.05f, 1f, 0.4f, 0f), Alpha(item.Unbuilt))
        .AddTrack("unbuiltScale", Curve.EaseInOut(0f, 1f, 0.4f, 0.85f), Scale(item.Unbuilt))
        .AddTrack("dust", new Curve(new CurveKey(0f, 0f), new CurveKey(0.15f, 0.95f), new CurveKey(0.55f, 0.7f), new CurveKey(0.95f, 0f)), Alpha(item.Dust))
        .AddTrack("dustScale", new Curve(new CurveKey(0f, 0.4f, 0f, 4f), new CurveKey(0.95f, 1.5f)), Scale(item.Dust))
        .AddTrack("built", new Curve(new CurveKey(0f, 0f), new CurveKey(0.2f, 0f), new CurveKey(0.45f, 1f)), Alpha(item.Built))
        .AddTrack("builtScale", new Curve(new CurveKey(0f, 0.4f), new CurveKey(0.2f, 0.45f), new CurveKey(0.55f, 1.12f), new CurveKey(0.8f, 0.96f), new CurveKey(RevealSeconds, 1f)), Scale(item.Built))
        .AddTrack("ring", new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 0f), new CurveKey(0.6f, 0.9f), new CurveKey(RevealSeconds, 0f)), Alpha(item.Ring))
        .AddTrack("ringScale", new Curve(new CurveKey(0.5f, 0.3f), new CurveKey(RevealSeconds, 1.6f)), Scale(item.Ring));

    /// <summary>
    /// Reads the colour afresh on each call and replaces only its alpha, so a tint set elsewhere
    /// survives. The clamp keeps a curve that runs past its keys in range: 1.05 is written as 1.
    /// </summary>
    private static Action<float> Alpha(Image image) => value =>
    {
        var colour = image.Color;
        image.Color = new Color(colour.R, colour.G, colour.B, Math.Clamp(value, 0f, 1f));
    };

    /// <summary>
    /// Not clamped, unlike alpha, because the reveal needs scales above 1.
    /// </summary>
    private static Action<float> Scale(Image image) => value => image.Transform.LocalScale = new Vector2(value, value);
}
