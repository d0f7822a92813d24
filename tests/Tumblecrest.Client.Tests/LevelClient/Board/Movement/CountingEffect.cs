using Tumblecrest.Client.LevelClient.Effects;

namespace Tumblecrest.Client.Tests.LevelClient.Board.Movement;

/// <summary>An instant effect that counts how often it is played and completed.</summary>
internal sealed class CountingEffect : InstantEffect
{
    public int Plays { get; private set; }

    public int Completes { get; private set; }

    public Action? OnPlay { get; set; }

    public override void Play()
    {
        Plays++;
        OnPlay?.Invoke();
    }

    public override void Complete() => Completes++;
}
