namespace Tumblecrest.Client.LevelClient.Effects.Animators;

public sealed class AnimatorDurationEffect : AnimatorBaseEffect
{
}
