namespace Tumblecrest.Engine.Level;

/// <summary>How long a formation takes, in seconds: a base plus an increment per extra tile.</summary>
public readonly record struct FormationTimeData(float BaseDuration, float DurationIncrement);
