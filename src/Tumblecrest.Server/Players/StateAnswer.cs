namespace Tumblecrest.Server.Players;

/// <summary>A state read's answer: a kept answer with this read's server time, or a state's whole text that was not kept.</summary>
internal readonly record struct StateAnswer(StateAnswers.Kept? Kept, long ServerTime, byte[]? Text = null)
{
    public int Length => Kept?.LengthWith(ServerTime) ?? Text!.Length;

    /// <summary>Writes the answer; the span holds <see cref="Length"/> bytes.</summary>
    public void WriteTo(Span<byte> into)
    {
        if (Kept is { } kept)
        {
            kept.WriteWith(ServerTime, into);
        }
        else
        {
            Text.CopyTo(into);
        }
    }
}
