/*
 * Joins a playable effect with one run-time value, settable through the same reference.
 */
namespace Tumblecrest.Client.Level.Effects;

public interface IParametricEffect<in T> : IEffect, IParametric<T>
{
}
