using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flow.Commands;

/// <summary>Ends the replay log when the level editor's transition view goes away; other objects leave it open.</summary>
public sealed class StopReplyLoggingCommand : Command
{
    public const string LevelEditorTransitionViewId = "LevelEditorToBlastContextView";

    [Inject]
    public IReplayWriter ReplayWriter { get; set; } = null!;

    [Inject]
    public string DestroyedObjectId { get; set; } = string.Empty;

    public override void Execute()
    {
        if (DestroyedObjectId == LevelEditorTransitionViewId)
        {
            ReplayWriter.StopLogWriting();
        }
    }
}
