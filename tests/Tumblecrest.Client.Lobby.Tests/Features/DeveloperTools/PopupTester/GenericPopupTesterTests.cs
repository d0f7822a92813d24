/*
 * Covers the two ways the popup tester works: opening one numbered variant through the popup
 * manager, and laying out copies of a prototype that each receive a test case. The first test
 * opens a variant, reads the look of the real popup and closes it with a click; the second works
 * on the tester's Variants and TestCases lists. Both run on one popup scene whose templates are
 * registered in the constructor, and a log capture around it collects the lines the copies write.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.PopupTester;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.DeveloperTools.PopupTester;

public sealed class GenericPopupTesterTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly PopupScene _scene = new();

    public GenericPopupTesterTests() => PopupTemplates.RegisterAll(_scene.Runtime, PopupArt.None);

    /// <summary>
    /// The scene is torn down first, so that the log capture still covers whatever its teardown
    /// writes.
    /// </summary>
    public void Dispose()
    {
        _scene.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Columns are the index, the popup's scene, the active buttons' names, close button shown and
    /// ribbon shown. The close button shows on even indices, the ribbon is missing on 4 to 7, and
    /// warnings end at 7. Index 5 is thus a warning with Green and Red, no close button and no
    /// ribbon.
    /// </summary>
    public static TheoryData<int, SceneKind, string, bool, bool> Variants => new()
    {
        { 0, SceneKind.GenericPopupWarning, "Green", true, true },
        { 1, SceneKind.GenericPopupWarning, "Green Red", false, true },
        { 2, SceneKind.GenericPopupWarning, "GreenLong", true, true },
        { 3, SceneKind.GenericPopupWarning, "GreenLong", false, true },
        { 4, SceneKind.GenericPopupWarning, "Green", true, false },
        { 5, SceneKind.GenericPopupWarning, "Green Red", false, false },
        { 6, SceneKind.GenericPopupWarning, "GreenLong", true, false },
        { 7, SceneKind.GenericPopupWarning, "GreenLong", false, false },
        { 8, SceneKind.GenericPopup, "Green", true, true },
        { 9, SceneKind.GenericPopup, "Green Red", false, true },
        { 10, SceneKind.GenericPopup, "GreenLong", true, true },
        { 11, SceneKind.GenericPopup, "GreenLong", false, true },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Each_variant_opens_the_generic_popup_with_its_buttons_ribbon_and_texts_and_closes_through_its_button(
        int index, SceneKind scene, string buttons, bool closeShown, bool titleShown)
    {
        int closed = 0;
        _scene.Do(() => GenericPopupTester.OpenVariant(_scene.Manager, index, () => closed++));
        // Opening takes frames, so the manager is polled first and one more frame is run before
        // the view is read.
        _scene.RunUntil(() => _scene.Manager.IsPopupOpened(scene));
        _scene.Frame();
        var popup = _scene.OpenView<GenericPopup>(scene)!;

        // The popup's list also holds buttons that are switched off, so only active ones are
        // joined, in list order: index 1 gives "Green Red".
        Assert.Equal(buttons, string.Join(" ", popup.Buttons.Where(static button => button.SceneObject.ActiveSelf).Select(static button => button.SceneObject.Name)));
        Assert.Equal(closeShown, popup.ClosePopupButton!.SceneObject.ActiveSelf);
        Assert.Equal(titleShown, popup.Ribbon!.SceneObject.ActiveSelf);
        Assert.Equal(("Title", "Message"), (popup.TitleText!.Text, popup.ContentText!.Text));
        Assert.Equal("Ok", popup.Buttons.First(static button => button.SceneObject.ActiveSelf).ButtonText!.Text);

        _scene.Click(popup.ConfirmButton!.SceneObject);
        _scene.RunUntil(() => !_scene.Manager.IsAnyPopupOpened);
        // The callback handed to OpenVariant must have run exactly once by the time no popup is
        // open; a second call would count 2.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Twelve_copies_of_a_prototype_line_up_at_the_offset_each_with_its_case_and_a_flush_destroys_them()
    {
        var tester = new GenericPopupTester();
        var prototype = _scene.Do(() =>
        {
            var holder = _scene.MainCanvasObject.SceneObject.CreateRectChild("Prototype");
            // The copies are searched for this component further down, so the prototype has to
            // carry it before it is copied.
            holder.AddComponent<TestPopup>();
            return holder;
        });

        _scene.Do(() => tester.TestVariants(_scene.Runtime, prototype, new Vector2(10f, 0f)));

        // Positions count from one offset, not from zero: the first copy is at 10, the second at
        // 20 and the twelfth at 120.
        Assert.Equal(Enumerable.Range(1, 12).Select(static k => 10f * k), tester.Variants.Select(static copy => copy.Transform.Position.X));
        var received = tester.Variants.Select(static copy => copy.GetComponent<TestPopup>()!).ToArray();
        // Compared as sequences, so copy number n must have received test case number n and not
        // merely some case from the list.
        Assert.Equal(tester.TestCases, received.Select(static popup => popup.Received));
        Assert.All(received, static popup => Assert.True(popup.IsClosing));
        Assert.Equal(12, _log.Errors.Count(static line => line.Contains("This is popup with test script! Default ", StringComparison.Ordinal)));
        Assert.All(tester.TestCases, static request => Assert.Equal(
            (SceneKind.Default, true, true, true, true),
            (request.SceneName, request.DeleteSceneComponents, request.ApplyCanvasSettings, request.CanBeOnlyOne, request.UnlockInputDuringPopup)));

        _scene.Do(tester.FlushVariants);

        Assert.All(tester.Variants, static copy => Assert.True(copy.IsDestroyed));
        // The flush takes the copies only; the prototype belongs to the caller and has to survive.
        Assert.False(prototype.IsDestroyed);
    }
}
