/*
 * Takes three run-time values in one call, so they change together.
 */
namespace Tumblecrest.Client.Level.Effects;

public interface IParametric<in T1, in T2, in T3>
{
    void SetParameters(T1 parameter1, T2 parameter2, T3 parameter3, bool autoApply);
}
