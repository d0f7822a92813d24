namespace Tumblecrest.Client.LevelClient.Hud;

/// <summary>A level without an intro animation: it is over at once.</summary>
public sealed class MockLevelIntroController : ILevelIntroController
{
    public Task PlayIntroAnimation() => Task.CompletedTask;
}
