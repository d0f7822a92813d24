using Tumblecrest.Client.Core.Resources;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>
/// How far the way into a level has come, for the loading bar: asked for, the attempt answered by the server, the
/// level's scene up. Steps only go forward.
/// </summary>
public sealed class LevelLoadProgress : IProgressable
{
    public const float Asked = 0.1f;
    public const float AttemptAnswered = 0.6f;

    private float _progress = Asked;

    public float Progress => Volatile.Read(ref _progress);

    public void Reach(float step)
    {
        if (step > _progress)
        {
            Volatile.Write(ref _progress, Math.Min(step, 1f));
        }
    }

    /// <summary>The attempt's task, marking its answer on the way.</summary>
    public async Task<T> Watch<T>(Task<T> attempt)
    {
        ArgumentNullException.ThrowIfNull(attempt);
        try
        {
            return await attempt.ConfigureAwait(true);
        }
        finally
        {
            Reach(AttemptAnswered);
        }
    }
}
