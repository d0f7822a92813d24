using System.Numerics;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Core.TutorialFramework.Views;

/// <summary>The overlay part that points at an object found by its path.</summary>
public sealed class TutorialPointerView : TutorialViewSubsystem
{
    public Pointer? Pointer { get; set; }

    /// <summary>The overlay's camera; none while the overlay is a screen-space canvas.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Game hooks run after each placement (they restart the pointer's animation); entries may be empty.</summary>
    public TutorialHighlightViewCustomSync?[] CustomSyncs { get; set; } = [];

    public override void Show(IViewData data, TutorialViewContext context)
    {
        if (data is not TutorialPointerViewData pointerData)
        {
            TutorialLogger.LogError("[Tutorial] TutorialPointerView Show pointerData == null");
            return;
        }

        var target = pointerData.PathToTarget is { } path ? TargetFinderHelper.FindObjectByPath(SceneObject.Runtime, path) : null;
        if (target is null)
        {
            TutorialLogger.LogError("[Tutorial] TutorialPointerView Show targetObject == null");
            return;
        }

        if (Pointer is { } pointer)
        {
            var screen = PositionConverterBetweenCameras.ToScreenPoint(target);
            var position = PositionConverterBetweenCameras.ScreenToWorldUnder(pointer.SceneObject.Parent, Camera, screen);
            pointer.SetGlobalPosition(position, new Vector3(pointerData.Offset.X, pointerData.Offset.Y, 0f), pointerData.Rotation);
        }

        SceneObject.SetActive(true);
        foreach (var sync in CustomSyncs)
        {
            if (sync)
            {
                sync!.Sync(SceneObject, null);
            }
        }
    }

    public override void Hide() => SceneObject.SetActive(false);
}
