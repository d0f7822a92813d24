using System.Numerics;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Scrolling;

/// <summary>A parallax layer that moves by a ratio of the scroll content's offset.</summary>
public interface IRatioMovement
{
    void InitStartPosition();

    void SetPosition(Vector3 position);

    void AdjustRatio(RectTransform reference, float size);

    void AdjustRatio(float baseSize, float increment, float viewPortSize);

    float Ratio { get; }
}
