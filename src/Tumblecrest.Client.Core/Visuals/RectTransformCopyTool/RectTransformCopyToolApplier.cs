using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.RectTransformCopyTool;

/// <summary>Copies the registered rect's anchors, size, turn and scale onto its targets, as its flags choose.</summary>
public sealed class RectTransformCopyToolApplier : Behaviour
{
    public const string ApplyToAllMenuEntry = "ApplyToAll";

    public RegisteredTransformKeysContainer? _container;
    public string _copyFromTransformKey = string.Empty;
    public ApplyMoment _applyMoment;
    public List<RectTransform> _transformsToCopyTo = [];
    public bool _copyRect;
    public bool _copyRotation;
    public bool _copyLocalScale = true;
    public bool _copyWorldScale = true;

    public RegisteredTransformKeysContainer? Container => _container;

    protected override void OnEnable()
    {
        if (_applyMoment == ApplyMoment.OnEnable)
            ApplyToAll();
    }

    protected override void Start()
    {
        if (_applyMoment == ApplyMoment.OnStart)
            ApplyToAll();
    }

    public void ApplyToAll()
    {
        var source = RectTransformProvider.GetTransform(_copyFromTransformKey);
        if (!RectTransformProvider.IsAlive(source))
            return;
        foreach (var target in _transformsToCopyTo)
        {
            if (RectTransformProvider.IsAlive(target))
                Apply(target, source!);
        }
    }

    public void Apply(RectTransform copyTo, RectTransform copyFrom)
    {
        ArgumentNullException.ThrowIfNull(copyTo);
        ArgumentNullException.ThrowIfNull(copyFrom);
        if (_copyRect)
        {
            copyTo.AnchorMin = copyFrom.AnchorMin;
            copyTo.AnchorMax = copyFrom.AnchorMax;
            copyTo.AnchoredPosition = copyFrom.AnchoredPosition;
            copyTo.SizeDelta = copyFrom.SizeDelta;
        }

        if (_copyRotation)
            copyTo.Rotation = copyFrom.Rotation;
        if (_copyLocalScale)
            copyTo.LocalScale = copyFrom.LocalScale;
        if (_copyWorldScale)
            SetGlobalScale(copyTo, copyFrom);
    }

    /// <summary>
    /// Gives the target the source's world scale: the local scale is measured against the parents' scale alone (the
    /// target's own local scale set to one first), so a target already scaled does not end up scaled twice. An axis
    /// the parents flatten to nothing keeps scale one rather than becoming infinite.
    /// </summary>
    public static void SetGlobalScale(Transform setTo, Transform setFrom)
    {
        ArgumentNullException.ThrowIfNull(setTo);
        ArgumentNullException.ThrowIfNull(setFrom);
        var wanted = setFrom.LossyScale;
        setTo.LocalScale = Vector2.One;
        var parents = setTo.LossyScale;
        setTo.LocalScale = new Vector2(
            parents.X != 0f ? wanted.X / parents.X : 1f,
            parents.Y != 0f ? wanted.Y / parents.Y : 1f);
    }
}
