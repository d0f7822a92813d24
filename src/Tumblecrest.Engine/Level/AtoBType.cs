namespace Tumblecrest.Engine.Level;

/// <summary>What a flight effect flies toward.</summary>
public enum AtoBType
{
    Goal = 0,
}
