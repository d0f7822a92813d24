using System.Numerics;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Layout;

/// <summary>Sizes a pod-shaped sprite pair for one to nine peas and shows that many peas.</summary>
public sealed class PeaScaler : Behaviour
{
    public const int MaxSize = 9;

    private const float PodHeight = 3f;
    private const float SecondLayerHeight = 5f;

    public Orientation Orientation { get; set; }

    public int Size { get; set; } = 1;

    /// <summary>[0] the pod, [1] its second layer.</summary>
    public SpriteRenderer?[] PeapodSpriteRenderers { get; set; } = [];

    /// <summary>Indexed by size − 1.</summary>
    public Vector2[] SizesHorizontal { get; set; } = [];

    /// <summary>Indexed by the size itself; entry 0 is not read.</summary>
    public Vector2[] SizesVertical { get; set; } = [];

    public SceneObject?[] Peas { get; set; } = [];

    public void SetSize()
    {
        if (Size is < 1 or > MaxSize)
        {
            return;
        }

        var pod = PeapodSpriteRenderers.Length > 0 ? PeapodSpriteRenderers[0] : null;
        if (Orientation == Orientation.Vertical)
        {
            // A table too short for this size leaves the pod as it is rather than failing the layout.
            if (pod is not null && Size < SizesVertical.Length)
            {
                pod.Size = SizesVertical[Size];
            }

            return;
        }

        if (Size - 1 < SizesHorizontal.Length)
        {
            float width = SizesHorizontal[Size - 1].X;
            pod?.Size = new Vector2(width, PodHeight);
            if (PeapodSpriteRenderers.Length > 1)
            {
                PeapodSpriteRenderers[1]?.Size = new Vector2(width, SecondLayerHeight);
            }
        }

        for (int i = 0; i < Peas.Length; i++)
        {
            Peas[i]?.SetActive(i < Size);
        }
    }
}
