using System.Numerics;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Scrolling;

/// <summary>What the infinite parallax needs of a recycling scroll list: its container and the jumps it makes.</summary>
public interface IRecyclingScrollList
{
    RectTransform? Container { get; }

    /// <summary>Raised with the container's position before and after it jumps to recycle rows.</summary>
    event Action<Vector3, Vector3>? ContainerJumped;
}
