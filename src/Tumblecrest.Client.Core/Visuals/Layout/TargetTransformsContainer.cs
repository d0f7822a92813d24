using System.Globalization;
using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Layout;

/// <summary>
/// The reward slots of a popup, laid out by how many rewards it shows: each count has its own placement, and the
/// slots beyond the count are hidden.
/// </summary>
public sealed class TargetTransformsContainer : Behaviour
{
    public int NumberOfRewards = 9;
    public int MinAmount = 1;
    public int MaxAmount = 9;
    public SceneObject? _RewardsRoot;
    public float _gizmoRadius = 1f;
    public float _positionScale = 1f;

    /// <summary>Entry n - 1 places the slots for n rewards: x and y are the local position.</summary>
    public List<NestedVector3List> _positions = [];

    /// <summary>Entry n - 1: z is the local angle in degrees.</summary>
    public List<NestedVector3List> _rotations = [];

    /// <summary>Entry n - 1: x and y are the local scale.</summary>
    public List<NestedVector3List> _scales = [];

    public SceneObject?[] _targetTransforms = [];

    /// <summary>Entry n - 1: slot indices in the order they are revealed, as "2,0,1".</summary>
    public string[] _revealOrder = [];

    public List<Transform> TargetTransforms => GetPositions(NumberOfRewards);

    public Transform? RewardsParent => _RewardsRoot?.Transform;

    public List<Transform> GetPositions(int numberOfRewards)
    {
        NumberOfRewards = numberOfRewards;
        LayOut();
        var active = new List<Transform>();
        foreach (var slot in _targetTransforms)
        {
            if (slot && slot!.ActiveSelf)
                active.Add(slot.Transform);
        }

        return active;
    }

    /// <summary>An entry that is missing or holds something other than numbers gives only the numbers it has.</summary>
    public int[] GetRevealOrder(int numberOfRewards)
    {
        int index = numberOfRewards - 1;
        if (index < 0 || index >= _revealOrder.Length || string.IsNullOrWhiteSpace(_revealOrder[index]))
            return [];
        var order = new List<int>();
        foreach (string piece in _revealOrder[index].Split(','))
        {
            if (int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int slot))
                order.Add(slot);
        }

        return [.. order];
    }

    /// <summary>The reveal order of <paramref name="numberOfRewards"/>, completed so that every slot shows once.</summary>
    public List<int> GetRevealSequence(int numberOfRewards) => CompleteOrder(GetRevealOrder(numberOfRewards), numberOfRewards);

    /// <summary>The authored order first, each slot once; the slots it leaves out follow in order.</summary>
    public static List<int> CompleteOrder(IReadOnlyList<int> authored, int count)
    {
        ArgumentNullException.ThrowIfNull(authored);
        var order = new List<int>(Math.Max(count, 0));
        foreach (int index in authored)
        {
            if (index >= 0 && index < count && !order.Contains(index))
                order.Add(index);
        }

        for (int i = 0; i < count; i++)
        {
            if (!order.Contains(i))
                order.Add(i);
        }

        return order;
    }

    private void LayOut()
    {
        int n = NumberOfRewards;
        if (_positions.Count == 0 || _rotations.Count == 0 || _scales.Count == 0 || _targetTransforms.Length == 0)
            return;
        if (n < MinAmount || n > MaxAmount || n < 1)
            return;
        var positions = Entry(_positions, n);
        var rotations = Entry(_rotations, n);
        var scales = Entry(_scales, n);
        int slots = Math.Min(MaxAmount, _targetTransforms.Length);
        for (int i = 0; i < slots; i++)
        {
            var slot = _targetTransforms[i];
            if (!slot)
                continue;
            slot!.SetActive(i < n);
            if (i >= positions.Count)
                continue;
            var transform = slot.Transform;
            transform.LocalPosition = new Vector2(positions[i].X, positions[i].Y);
            // A placement authored with fewer angles or scales than positions keeps the slot's own for the rest.
            if (i < rotations.Count)
                transform.LocalRotation = rotations[i].Z;
            if (i < scales.Count)
                transform.LocalScale = new Vector2(scales[i].X, scales[i].Y);
        }
    }

    private static List<Vector3> Entry(List<NestedVector3List> lists, int n) =>
        n - 1 < lists.Count ? lists[n - 1]?.NestedCollection ?? [] : [];
}
