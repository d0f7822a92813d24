using System.Numerics;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>Tells its placement holder where to stand as the village screen's layout changes.</summary>
public abstract class BadgePlacementAligner : View
{
    public Transform? DefaultPosition { get; set; }

    public Transform? ToSwitchPosition { get; set; }

    /// <summary>A world position for the holder's row.</summary>
    public event Action<Vector2> OnPositionAlignTriggered = delegate { };

    public virtual void Init()
    {
    }

    protected void Report(Vector2 position) => OnPositionAlignTriggered(position);

    /// <summary>Reports the switched position or the default one; nothing when that one is not set.</summary>
    protected void ReportSwitched(bool switched)
    {
        if ((switched ? ToSwitchPosition : DefaultPosition) is { } target)
        {
            Report(target.Position);
        }
    }
}
