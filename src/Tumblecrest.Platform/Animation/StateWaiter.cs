/*
 * Carries a layer number, an animator state and a completion source together.
 */
namespace Tumblecrest.Platform.Animation;

internal readonly record struct StateWaiter(int Layer, AnimatorState State, TaskCompletionSource Completion);
