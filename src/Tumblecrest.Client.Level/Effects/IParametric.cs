namespace Tumblecrest.Client.Level.Effects;

/// <summary>Takes a run-time value for its next play; <c>autoApply</c> plays it at once.</summary>
public interface IParametric<in T>
{
    void SetParameter(T parameter, bool autoApply);
}
