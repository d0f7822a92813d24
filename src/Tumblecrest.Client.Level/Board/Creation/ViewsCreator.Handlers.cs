/*
 * Names, for each sub-view method used as an event handler, a function that takes the view and
 * returns that method as a delegate. None of them runs the method: the component's event does so
 * later, through the delegate that _bound.Of returns for a view and one of these fields.
 * Subscribing and unsubscribing code must pass the same field, or the removal would not match what
 * was added.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Hints;

namespace Tumblecrest.Client.Level.Board.Creation;

public sealed partial class ViewsCreator
{
    // The bindings of the sub-views' handlers, one for each handler, which the places that add it and those that take
    // it off share: a view keeps one delegate for each of its handlers, and binding it ahead by taking its handlers off
    // a scratch component (Prebind) makes the very delegates its first tile adds.
    private static class Handler
    {
        /// <summary>
        /// Naming v.Play without calling it converts the method to a delegate whose target is v, so
        /// a raised event reaches that view.
        /// </summary>
        public static readonly Func<BoosterConditionalAppearView, Action> AppearPlay = static v => v.Play;
        public static readonly Func<BoosterConditionalAppearView, Action> AppearPlayCBEffect = static v => v.PlayCBEffect;
        /// <summary>
        /// Serves the booster's OnActivate and the bush's OnReaction alike, as both need just the
        /// parameterless Play.
        /// </summary>
        public static readonly Func<EffectView, Action> EffectPlay = static v => v.Play;
        public static readonly Func<GravityView, Action> GravityEnableMasking = static v => v.EnableMasking;
        public static readonly Func<GravityView, Action> GravityFallEnd = static v => v.FallEnd;
        public static readonly Func<GravityView, Action> GravityFallStart = static v => v.FallStart;
        public static readonly Func<GravityView, Action> GravityFinishDiagonalFalling = static v => v.FinishDiagonalFalling;
        public static readonly Func<GravityView, Action> GravityOnFallToFieldEnded = static v => v.OnFallToFieldEnded;
        public static readonly Func<GravityView, Action<float>> GravitySetStrength = static v => v.SetStrength;
        public static readonly Func<GravityView, Action> GravityStartDiagonalFalling = static v => v.StartDiagonalFalling;
        public static readonly Func<HideView, Action> HidePlayHideEffect = static v => v.PlayHideEffect;
        /// <summary>
        /// The returned delegate must fit the event it is added to: OnUnHide passes a float, so
        /// this is Action&lt;float&gt;, unlike the plain Action for hiding.
        /// </summary>
        public static readonly Func<HideView, Action<float>> HidePlayUnHideEffect = static v => v.PlayUnHideEffect;
        public static readonly Func<HighlightView, Action> HighlightForceIdle = static v => v.ForceIdle;
        public static readonly Func<HighlightView, Action> HighlightShow = static v => v.Show;
        public static readonly Func<HintView, Action> HintForceIdle = static v => v.ForceIdle;
        public static readonly Func<HintView, Action> HintShowHighlight = static v => v.ShowHighlight;
        public static readonly Func<HintView, Action<AnimationDirection>> HintShowMoveHint = static v => v.ShowMoveHint;
        public static readonly Func<SwappableView, Action> SwapForceIdle = static v => v.ForceIdle;
        public static readonly Func<SwappableView, Action> SwapIncreaseSoringOrder = static v => v.IncreaseSoringOrder;
        public static readonly Func<SwappableView, Action> SwapResetSortingOrder = static v => v.ResetSortingOrder;
        public static readonly Func<SwappableView, Action<Vector2>> SwapSetScale = static v => v.SetScale;
        public static readonly Func<SwappableView, Action<AnimationDirection>> SwapSwapStarted = static v => v.SwapStarted;
        public static readonly Func<SwappableView, Action<AnimationDirection>> SwapSwapToBoosterStarted = static v => v.SwapToBoosterStarted;
        /// <summary>
        /// Bound to SwappableTargetView, while SwapSetScale is bound to SwappableView; both views
        /// have a SetScale, and the type argument decides which one is meant.
        /// </summary>
        public static readonly Func<SwappableTargetView, Action<Vector2>> SwapTargetSetScale = static v => v.SetScale;
        public static readonly Func<SwappableView, Action<AnimationDirection>> SwapWrongSwapDirection = static v => v.WrongSwapDirection;
    }
}
