namespace Tumblecrest.ContentTool.Art;

/// <summary>A small fixed pseudo-random sequence, so scattered lights land in the same places on every build.</summary>
public sealed class ScatterSequence(uint seed)
{
    private uint _state = seed * 2654435761u + 1u;

    public float Next(float low, float high)
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return low + (high - low) * (_state / (float)uint.MaxValue);
    }
}
