namespace Tumblecrest.Platform.Animation;

/// <summary>
/// Where a layer stands. <see cref="NormalizedTime"/> counts passes: 0.5 is halfway through the first pass,
/// 2.25 a quarter into the third; a state that lasts no time reads 1.
/// </summary>
public readonly record struct AnimatorStateInfo(
    string Name,
    int NameHash,
    int FullPathHash,
    float Length,
    float NormalizedTime,
    float Speed,
    bool Loop)
{
    public bool IsName(string name) => Name == name;
}
