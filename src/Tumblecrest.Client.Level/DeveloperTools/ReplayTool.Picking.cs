using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.DeveloperTools;

public sealed partial class ReplayTool
{
    /// <summary>
    /// Asks in the window for the log to play, from the replay logs of a folder, and then starts the tool on it as
    /// <see cref="Start"/> does: the application is composed only once the log is read. A dialog answered with none
    /// starts the tool without a log, on the level scene's first level played by hand.
    /// </summary>
    /// <param name="started">Told of the tool once it has started.</param>
    public static ReplayLogPicker Pick(AppRoot root, string folder, Action<ReplayTool>? started = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(folder);
        if (root.IsStarted)
        {
            throw new InvalidOperationException("[ReplayTool] the tool composes the application itself: give it a root not started yet");
        }

        // The dialog's clicks need the event system before the application is composed.
        root.StartServices();
        var scenes = root.Runtime.Scenes;
        if (scenes.IsRegistered(ReplayLogPicker.SceneName))
        {
            throw new InvalidOperationException("[ReplayTool] the file dialog was asked for already in this run");
        }

        ReplayLogPicker? picker = null;
        scenes.Register(ReplayLogPicker.SceneName, scene => picker = ReplayLogPicker.Build(scene, folder, TileViewSettingsFactory.SpriteLookup(root.Assets), root.Fonts, log =>
        {
            // The answer comes from inside the frame's input; the application is composed after the frame.
            void StartAfterTheFrame()
            {
                root.Runtime.FrameEnded -= StartAfterTheFrame;
                scenes.UnloadAsync(scene);
                var tool = Start(root, log ?? string.Empty);
                started?.Invoke(tool);
            }

            root.Runtime.FrameEnded += StartAfterTheFrame;
        }));
        scenes.Load(ReplayLogPicker.SceneName, LoadSceneMode.Additive);
        return picker!;
    }
}
