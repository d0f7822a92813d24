using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>The steps both loaders share.</summary>
internal static class BlastLoaderSteps
{
    public const double MainMusicDelaySeconds = 1.5;

    private static readonly AudioSettings _mainMusicSettings =
        new(loop: true, mute: false, playOnEnable: false, bypassEffects: false, bypassListenerEffects: false, volume: 1f, pitch: 1f,
            panStereo: 0f, spatialBlend: 0f, reverbZoneMix: 1f, delay: 0f);

    /// <summary>
    /// The flag says the request is over, whatever its outcome: a failed request is logged and counts as finished, so
    /// the level's failure and quit, which wait for it, do not wait for ever. The load goes on regardless.
    /// </summary>
    public static async Task WatchAttemptRequest<T>(Task<T> attemptWait, Action<bool> setFinished)
    {
        setFinished(false);
        try
        {
            await attemptWait;
            setFinished(true);
        }
        catch (Exception exception)
        {
            ExceptionHandler.Handle(exception, "[BlastLoader] the attempt-start request failed");
            setFinished(true);
        }
    }

    /// <summary>
    /// Lets the ended level's garbage go, and hands the memory it took back to the system: left to the collector, the
    /// space stays with the process for later allocations, and a level switch left it some 8 MB larger. The
    /// switch frame paid a pause of the same length (about 38 ms) for the collection asked in the background, which the
    /// collector ran at once, so a blocking one costs it nothing more.
    /// </summary>
    public static void CollectLevelGarbage() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    public static async Task PlayMainMusic(IAudioManager audioManager, FrameWaits waits)
    {
        try
        {
            audioManager.PlayMusic(SFXKind.Music_Transition, null, playSeparated: true);
            await waits.RealSeconds(MainMusicDelaySeconds);
            audioManager.PlayMusic(SFXKind.Music_MainMusic, _mainMusicSettings);
        }
        catch (Exception exception)
        {
            ExceptionHandler.Handle(exception, "[BlastLoader] starting the lobby music failed");
        }
    }
}
