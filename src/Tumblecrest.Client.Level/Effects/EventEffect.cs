/*
 * Invokes the assigned callback inside Play, or nothing when none is set.
 */
namespace Tumblecrest.Client.Level.Effects;

public sealed class EventEffect : InstantEffect
{
    public Action? Event { get; set; }

    public override void Play() => Event?.Invoke();
}
