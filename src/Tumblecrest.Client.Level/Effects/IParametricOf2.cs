/*
 * Takes two run-time values in one call, so neither is set without the other.
 */
namespace Tumblecrest.Client.Level.Effects;

public interface IParametric<in T1, in T2>
{
    void SetParameters(T1 parameter1, T2 parameter2, bool autoApply);
}
