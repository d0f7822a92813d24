using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.PopupTester;

/// <summary>
/// The twelve looks of the generic message popup side by side: title only or every part but the title, four button
/// layouts, and the error or the info ribbon. <see cref="TestVariants"/> lays copies of a popup out in a row;
/// <see cref="OpenVariant"/> opens one through the popup manager as the game would.
/// </summary>
public sealed class GenericPopupTester
{
    public const string SuccessText = "Ok";
    public const string CancelText = "Cancel";
    public const string TitleText = "Title";
    public const string MainText = "Message";

    private static readonly GenericPopupButtonsKind[] _buttons =
    [
        GenericPopupButtonsKind.Close | GenericPopupButtonsKind.Green,
        GenericPopupButtonsKind.Green | GenericPopupButtonsKind.Red,
        GenericPopupButtonsKind.Close | GenericPopupButtonsKind.GreenLong,
        GenericPopupButtonsKind.GreenLong,
    ];

    private readonly List<ViewArgs> _testCases;
    private readonly List<SceneObject> _list = [];

    public GenericPopupTester() => _testCases = [.. Enumerable.Range(0, CaseCount).Select(static index => Request(SceneKind.Default, Arguments(index)))];

    public static int CaseCount => 12;

    public IReadOnlyList<ViewArgs> TestCases => _testCases;

    /// <summary>The popups <see cref="TestVariants"/> made; a flush destroys them and leaves them listed.</summary>
    public IReadOnlyList<SceneObject> Variants => _list;

    /// <summary>A fresh copy of the content of case <paramref name="index"/> (from 0).</summary>
    public static GenericPopupArguments Arguments(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, CaseCount);
        var flags = index is >= 4 and < 8 ? ~GenericPopupContentFlags.Title : GenericPopupContentFlags.Title;
        var ribbon = index < 8 ? GenericPopupRibbonKind.Error : GenericPopupRibbonKind.Info;
        return new GenericPopupArguments(null, null, null, SuccessText, CancelText, TitleText, MainText, flags, _buttons[index % 4], ribbon);
    }

    /// <summary>A short name of case <paramref name="index"/> for a list: its parts, buttons and ribbon.</summary>
    public static string Describe(int index)
    {
        var arguments = Arguments(index);
        string parts = arguments.ContentFlags == GenericPopupContentFlags.Title ? "Title" : "No title";
        string buttons = arguments.PopupButtonsKind.ToString().Replace(", ", "+", StringComparison.Ordinal);
        return (index + 1) + ". " + parts + ", " + buttons + ", " + arguments.RibbonKind;
    }

    /// <summary>
    /// Copies the prototype popup once per case under its parent, gives each copy its case and places the k-th copy
    /// (k from 1) at <paramref name="offset"/> × k.
    /// </summary>
    public void TestVariants(GameRuntime runtime, SceneObject prototype, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(prototype);
        for (int k = 1; k <= _testCases.Count; k++)
        {
            var copy = runtime.Instantiate(prototype, prototype.Parent);
            copy.GetComponentInChildren<BasePopupView>(includeInactive: true)?.SetData(_testCases[k - 1]);
            copy.Transform.Position = offset * k;
            _list.Add(copy);
        }
    }

    public void FlushVariants()
    {
        foreach (var popup in _list)
        {
            popup.Destroy();
        }
    }

    /// <summary>Opens case <paramref name="index"/> through the popup manager, in the generic popup's own scene for its ribbon.</summary>
    public static ViewArgs OpenVariant(IViewManager viewManager, int index, Action? closed = null)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        var arguments = Arguments(index);
        arguments.CloseAction = closed;
        var request = Request(ViewExtensions.SceneFor(arguments), arguments, closed);
        viewManager.ShowPopup(request);
        return request;
    }

    private static ViewArgs Request(SceneKind scene, GenericPopupArguments arguments, Action? callback = null) =>
        new(scene, string.Empty, callback, string.Empty, arguments, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true,
            highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true);
}
