namespace Tumblecrest.Engine.Content;

/// <summary>The whole numbers a content field may hold, both ends included.</summary>
public readonly record struct IntBound(string Name, int Min, int Max)
{
    public bool Holds(long value) => value >= Min && value <= Max;

    public string Refusal(string path, string value) =>
        path + " is " + ContentText.Shorten(value) + "; it must be a whole number from " + ContentText.Number(Min) + " to " + ContentText.Number(Max);
}
