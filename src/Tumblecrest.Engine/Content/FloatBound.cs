namespace Tumblecrest.Engine.Content;

/// <summary>The finite numbers a content field may hold, both ends included.</summary>
public readonly record struct FloatBound(string Name, float Min, float Max)
{
    // NaN fails both comparisons, infinities the range: neither is ever held.
    public bool Holds(double value) => value >= Min && value <= Max;

    public string Refusal(string path, string value) =>
        path + " is " + ContentText.Shorten(value) + "; it must be a number from " + ContentText.Number(Min) + " to " + ContentText.Number(Max);
}
