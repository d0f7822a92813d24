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
    /// Lets the ended level's garbage go without a pause the player sees. The young generations, where most of the
    /// level's last objects are, are collected at once (a couple of milliseconds); the older part of the level goes in a
    /// full collection that marks in the background while the frames go on, and its free space is handed back to the
    /// system from there. A blocking compacting collection here held one frame for over 30 ms and kept no less memory
    /// at the run's peak.
    /// </summary>
    public static void CollectLevelGarbage()
    {
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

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
