/*
 * Checks that hiding a prewarmed popup's listed objects switches their components off, and that
 * restoring gives each one back its earlier state. The constructor loads an empty "Main" scene for
 * each case, and the test builds a popup in it with one listed object, a part below that object
 * and an image on the object itself. No frames are run: SetObjectsActive has to take effect before
 * it returns.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Popups;

public sealed class PopupPrewarmObjectsContainerTests
{
    private readonly Scene _scene;

    public PopupPrewarmObjectsContainerTests()
    {
        var runtime = new GameRuntime(new FixedStepClock(0.1));
        runtime.Scenes.Register("Main", _ => { });
        _scene = runtime.Scenes.Load("Main");
    }

    // A listed object's part, maybe on an inactive child, maybe kept off by the popup (a highlight silhouette): hiding
    // switches it off, restoring gives it back the state it had, even when the popup was hidden twice in a row.
    [Theory]
    [InlineData("canvas", true, false, false)]
    [InlineData("animator", true, false, false)]
    [InlineData("image", true, false, false)]
    [InlineData("image", false, false, false)]
    [InlineData("canvas", false, false, false)]
    [InlineData("animator", false, false, false)]
    [InlineData("image", true, true, false)]
    [InlineData("image", false, true, false)]
    [InlineData("image", true, false, true)]
    [InlineData("image", false, false, true)]
    public void Restoring_a_prewarmed_popup_turns_back_on_only_what_hiding_turned_off(string kind, bool onAtStart, bool onInactiveChild, bool hiddenTwice)
    {
        var popup = _scene.CreateObject("Popup");
        var container = popup.AddComponent<PopupPrewarmObjectsContainer>();
        var content = popup.CreateChild("Content");
        container.ObjectsToDisable.Add(content);
        var holder = content.CreateChild("Part");
        // Switches off the child object rather than the component, so the container has to find
        // parts on inactive children too.
        holder.SetActive(!onInactiveChild);
        Behaviour part = kind switch
        {
            "canvas" => holder.AddComponent<Canvas>(),
            "animator" => holder.AddComponent<AnimatorComponent>(),
            _ => holder.AddComponent<Image>(),
        };
        part.Enabled = onAtStart;
        // Starts enabled in every case, so it must come back on even where the part has to stay
        // off.
        var sibling = content.AddComponent<Image>();

        container.SetObjectsActive(false);
        if (hiddenTwice)
        {
            // By now the part is already off. A container that recorded its state afresh here
            // would store false, and the row that starts enabled and is hidden twice would end
            // with false instead of true.
            container.SetObjectsActive(false);
        }

        Assert.Equal((false, false), (part.Enabled, sibling.Enabled));

        container.SetObjectsActive(true);

        Assert.Equal((onAtStart, true), (part.Enabled, sibling.Enabled));
    }
}
