/*
 * Builds the state machines that HarvestingBadgeView drives through triggers and
 * HarvestingBadgeTemplate attaches to the badge. In the main one, two short entrance states lead
 * into two looping ones, cooling down and ready, and a collect passes from ready through a squash
 * to cooling down. Its clips all write the badge's scale, the glow's alpha and the visibility of
 * the ready part, so a state never inherits these from the state before it. The tickets machine
 * has two states and shares nothing with the main one.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Badge;

/// <summary>
/// The free-coins badge's two animators. The main one pops the badge in cooling down or ready to claim (after a
/// bigger entrance the first time), turns ready when the countdown ends and squashes back to cooling down on a collect;
/// the tickets part's one dims it while its countdown runs and pulses it once tickets are due.
/// </summary>
public static class HarvestingBadgeAnimators
{
    /// <summary>
    /// The trigger names equal the default trigger strings in HarvestingBadgeView; changing one
    /// side alone would make the view set a trigger that no transition here waits for.
    /// </summary>
    public const string TransitionToCooldown = "TransitionToCooldown";
    public const string ReadyToClaimByTimer = "ReadyToClaimByTimer";
    public const string ShowInCooldown = "ShowInCooldown";
    public const string ShowReadyToClaim = "ShowReadyToClaim";
    public const string ShowFtue = "ShowFtue";
    public const string OnTimerReset = "OnTimerReset";
    public const string OnTicketsTimerExpired = "OnTicketsTimerExpired";
    public const string OnTicketsTimerReset = "OnTicketsTimerReset";
    /// <summary>
    /// State names, kept apart from the similar trigger names: the trigger ShowInCooldown leads to
    /// the state Show_CoolDown. TransitionToCooldown, by contrast, names both a trigger and a
    /// state.
    /// </summary>
    public const string ShowCoolDownState = "Show_CoolDown";
    public const string ShowReadyToClaimState = "Show_ReadyToClaim";
    public const string TicketsCooldownState = "Tickets_CoolDown";
    public const string TicketsReadyState = "Tickets_Ready";
    public const float PopSeconds = 0.35f;

    /// <summary>The states the view's visual state follows.</summary>
    public static readonly string[] MainStates =
    [
        BadgeAnimNameConst.Hidden, BadgeAnimNameConst.Hide, BadgeAnimNameConst.ShowFtue, ShowCoolDownState, ShowReadyToClaimState,
        BadgeAnimNameConst.ShownCoolDown, BadgeAnimNameConst.ShownReadyToClaim, TransitionToCooldown,
    ];

    /// <summary>
    /// The parameters declared on the main controller; a trigger used in a transition below has to
    /// be listed here.
    /// </summary>
    private static readonly string[] MainTriggers =
    [
        BadgeAnimNameConst.Appear, BadgeAnimNameConst.Show, BadgeAnimNameConst.Shown, BadgeAnimNameConst.Hide, BadgeAnimNameConst.Hidden,
        TransitionToCooldown, ReadyToClaimByTimer, ShowInCooldown, ShowReadyToClaim, ShowFtue, OnTimerReset,
    ];

    /// <param name="target">The badge, scaled in and out.</param>
    /// <param name="glow">The light behind the badge while the coins are ready.</param>
    /// <param name="ready">What shows only while the coins are ready.</param>
    public static AnimatorController Main(Transform target, Image glow, SceneObject ready)
    {
        var controller = Triggers(new AnimatorController("HarvestingBadge"), MainTriggers);
        var layer = controller.AddLayer();
        layer.AddState(BadgeAnimNameConst.Hidden, Look("HarvestingHidden", target, glow, ready, Curve.Constant(0f), 0f, false));
        // Has to come after the hidden state was added, since AddEntrance looks that state up by
        // name.
        AddEntrance(layer, BadgeAnimNameConst.Hidden);

        // The first entrance overshoots to 1.3, dips to 0.92 and settles at 1 after 0.9 seconds,
        // with the glow at 0.6 and the ready part still off.
        var ftue = layer.AddState(BadgeAnimNameConst.ShowFtue, Look("HarvestingFtue", target, glow, ready,
            new Curve(new CurveKey(0f, 0f), new CurveKey(0.45f, 1.3f), new CurveKey(0.7f, 0.92f), new CurveKey(0.9f, 1f)), 0.6f, false));
        // The view sets ShowFtue together with ShowInCooldown or ShowReadyToClaim; that second
        // trigger waits through the entrance and picks the way out here. Without either, the badge
        // stays in this state.
        ftue.AddTransition(ShowCoolDownState).AfterExitTime().When(ShowInCooldown, AnimatorConditionMode.If);
        ftue.AddTransition(ShowReadyToClaimState).AfterExitTime().When(ShowReadyToClaim, AnimatorConditionMode.If);

        layer.AddState(ShowCoolDownState, Look("HarvestingShowCoolDown", target, glow, ready, Pop(), 0f, false))
            .AddTransition(BadgeAnimNameConst.ShownCoolDown).AfterExitTime();
        layer.AddState(ShowReadyToClaimState, Look("HarvestingShowReady", target, glow, ready, Pop(), 1f, true))
            .AddTransition(BadgeAnimNameConst.ShownReadyToClaim).AfterExitTime();

        // Two triggers lead to ready: ReadyToClaimByTimer when the countdown ends in view,
        // ShowReadyToClaim when a refresh finds no time left. Both go through the pop, not
        // straight to the loop.
        var cooling = layer.AddState(BadgeAnimNameConst.ShownCoolDown, Breathe("HarvestingCoolDown", target, glow, ready, 1.03f, 0f, false));
        cooling.AddTransition(ShowReadyToClaimState).When(ReadyToClaimByTimer, AnimatorConditionMode.If);
        cooling.AddTransition(ShowReadyToClaimState).When(ShowReadyToClaim, AnimatorConditionMode.If);

        // A collect leaves through the squash, whereas a refresh that finds time left on the
        // countdown goes to the cooldown pop.
        var claimable = layer.AddState(BadgeAnimNameConst.ShownReadyToClaim, Breathe("HarvestingReady", target, glow, ready, 1.1f, 1f, true));
        claimable.AddTransition(TransitionToCooldown).When(TransitionToCooldown, AnimatorConditionMode.If);
        claimable.AddTransition(ShowCoolDownState).When(ShowInCooldown, AnimatorConditionMode.If);

        // The squash starts and ends at scale 1, the scale at which the loops before and after it
        // begin, and turns the glow and the ready part off from its start.
        var squash = layer.AddState(TransitionToCooldown, Look("HarvestingToCoolDown", target, glow, ready,
            new Curve(new CurveKey(0f, 1f), new CurveKey(0.12f, 0.82f), new CurveKey(0.3f, 1.06f), new CurveKey(0.4f, 1f)), 0f, false));
        // With OnTimerReset set the squash ends at its normal exit time; the second transition
        // needs no trigger and leaves at the later exit time 2, so the badge cannot get stuck
        // here.
        squash.AddTransition(BadgeAnimNameConst.ShownCoolDown).AfterExitTime().When(OnTimerReset, AnimatorConditionMode.If);
        squash.AddTransition(BadgeAnimNameConst.ShownCoolDown).AfterExitTime(2f);

        // Shrinks from full size to nothing over HideSeconds, then rests in the hidden state, from
        // which the entrances start.
        layer.AddState(BadgeAnimNameConst.Hide, Look("HarvestingHide", target, glow, ready, Curve.EaseInOut(0f, 1f, BadgeAnimators.HideSeconds, 0f), 0f, false))
            .AddTransition(BadgeAnimNameConst.Hidden).AfterExitTime();
        layer.DefaultState = BadgeAnimNameConst.Hidden;
        // Hide and Hidden each name a trigger and the state it leads to, so one string serves for
        // both; they work from any state, even in the middle of an entrance.
        foreach (string trigger in (ReadOnlySpan<string>)[BadgeAnimNameConst.Hide, BadgeAnimNameConst.Hidden])
        {
            layer.AddAnyStateTransition(trigger).When(trigger, AnimatorConditionMode.If);
        }

        return controller;
    }

    /// <param name="tickets">The tickets part, dimmed while its countdown runs.</param>
    public static AnimatorController Tickets(Transform tickets, CanvasGroup fade)
    {
        // The view resets both triggers before it sets one, so the two any-state transitions do
        // not compete.
        var controller = Triggers(new AnimatorController("HarvestingTickets"), [OnTicketsTimerExpired, OnTicketsTimerReset]);
        var layer = controller.AddLayer();
        layer.AddState(TicketsCooldownState, new AnimationClip("TicketsCoolDown")
            .AddTrack("alpha", Curve.Constant(0.7f), value => fade.Alpha = value)
            .AddTrack("scale", Curve.Constant(0.9f), value => tickets.LocalScale = new Vector2(value, value)));
        // The loop swells from 1 to 1.15 at half a second and is back at 1 after a second, so it
        // repeats without a jump.
        layer.AddState(TicketsReadyState, new AnimationClip("TicketsReady", loop: true)
            .AddTrack("alpha", Curve.Constant(1f), value => fade.Alpha = value)
            .AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(0.5f, 1.15f), new CurveKey(1f, 1f)), value => tickets.LocalScale = new Vector2(value, value)));
        layer.DefaultState = TicketsCooldownState;
        layer.AddAnyStateTransition(TicketsReadyState).When(OnTicketsTimerExpired, AnimatorConditionMode.If);
        layer.AddAnyStateTransition(TicketsCooldownState).When(OnTicketsTimerReset, AnimatorConditionMode.If);
        return controller;
    }

    // Each way in from hidden: the first time, cooling down, ready to claim.
    private static void AddEntrance(AnimatorLayer layer, string from)
    {
        // First throws when no state has that name. ShowFtue is added ahead of the other two
        // because it can be set at the same time as one of them, and taking the other first would
        // skip the first-time entrance.
        var state = layer.States.First(candidate => candidate.Name == from);
        state.AddTransition(BadgeAnimNameConst.ShowFtue).When(ShowFtue, AnimatorConditionMode.If);
        state.AddTransition(ShowCoolDownState).When(ShowInCooldown, AnimatorConditionMode.If);
        state.AddTransition(ShowReadyToClaimState).When(ShowReadyToClaim, AnimatorConditionMode.If);
    }

    /// <summary>
    /// Declares each name as a trigger and returns the same controller, so that creating and
    /// filling it fit in one expression.
    /// </summary>
    private static AnimatorController Triggers(AnimatorController controller, string[] names)
    {
        foreach (string name in names)
        {
            controller.AddParameter(name, AnimatorParameterType.Trigger);
        }

        return controller;
    }

    /// <summary>
    /// Grows from 0 to 1.12 at 0.245 seconds (0.35 * 0.7) and settles at 1 at 0.35 seconds.
    /// </summary>
    private static Curve Pop() => new(new CurveKey(0f, 0f), new CurveKey(PopSeconds * 0.7f, 1.12f), new CurveKey(PopSeconds, 1f));

    /// <summary>
    /// A clip with its own scale curve and a fixed glow and ready part. Only the glow's alpha is
    /// written, so its tint stays as the template set it; the ready part is on when its track is
    /// above 0.5.
    /// </summary>
    private static AnimationClip Look(string name, Transform target, Image glow, SceneObject ready, Curve scale, float glowAlpha, bool readyShown) =>
        new AnimationClip(name)
            .AddTrack("scale", scale, value => target.LocalScale = new Vector2(value, value))
            .AddTrack("glow", Curve.Constant(glowAlpha), value => glow.Color = glow.Color.WithAlpha(value))
            .AddTrack("ready", Curve.Constant(readyShown ? 1f : 0f), value => ready.SetActive(value > 0.5f));

    /// <summary>
    /// A looping clip of 1.6 seconds that starts and ends at scale 1 and reaches the peak halfway.
    /// The glow follows the same rhythm from 60 percent up to its full value: 1 gives 0.6, 1, 0.6,
    /// while 0 keeps it dark throughout.
    /// </summary>
    private static AnimationClip Breathe(string name, Transform target, Image glow, SceneObject ready, float peak, float glowAlpha, bool readyShown) =>
        new AnimationClip(name, loop: true)
            .AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(0.8f, peak), new CurveKey(1.6f, 1f)), value => target.LocalScale = new Vector2(value, value))
            .AddTrack("glow", glowAlpha > 0f ? new Curve(new CurveKey(0f, glowAlpha * 0.6f), new CurveKey(0.8f, glowAlpha), new CurveKey(1.6f, glowAlpha * 0.6f)) : Curve.Constant(0f),
                value => glow.Color = glow.Color.WithAlpha(value))
            .AddTrack("ready", Curve.Constant(readyShown ? 1f : 0f), value => ready.SetActive(value > 0.5f));
}
