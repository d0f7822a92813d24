/*
 * Checks the request object by itself, with no scene or manager: its unique key, how two requests
 * are judged to be for the same popup, how a scene name becomes a kind, and the order in which
 * listeners are told. Each test builds ViewArgs directly and reads the result back at once.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Tests.Popups;

public class ViewArgsTests
{
    [Fact]
    public void Requests_built_in_a_row_get_keys_whose_counters_follow_each_other()
    {
        var first = new ViewArgs(SceneKind.GenericPopup, null, null, null, null, false, false, false, null, null, false);
        var second = new ViewArgs(SceneKind.GenericPopup, null, null, null, null, false, false, false, null, null, false);

        // The counter is whatever follows the last underscore, so "Popup_GenericPopup_7" gives 7.
        // Searching from the end matters because a kind's name may hold an underscore itself, as
        // LevelCompletedPopup_Bets does.
        static long Counter(ViewArgs args) => long.Parse(args.SceneKey[(args.SceneKey.LastIndexOf('_') + 1)..]);
        Assert.StartsWith("Popup_GenericPopup_", first.SceneKey, StringComparison.Ordinal);
        // Asks only for a larger number, not for exactly one more, so a request built elsewhere in
        // between does no harm.
        Assert.True(Counter(second) > Counter(first));
        Assert.NotEqual(first.SceneKey, second.SceneKey);
        Assert.True(first.UnloadUnusedAssetsAfterClosing);
        // A missing package prints as nothing, which leaves the text ending in a space.
        Assert.Equal("Scene: GenericPopup, Bundle: ", first.ToString());
    }

    /// <summary>
    /// With a package on both sides the packages decide and the kinds are ignored: "a" and "a"
    /// match across two kinds, "a" and "b" differ within one. As soon as either side has no
    /// package, the kinds decide.
    /// </summary>
    [Theory]
    [InlineData(SceneKind.GenericPopup, "a", SceneKind.UpdatePopup, "a", true)]
    [InlineData(SceneKind.GenericPopup, "a", SceneKind.GenericPopup, "b", false)]
    [InlineData(SceneKind.GenericPopup, "a", SceneKind.GenericPopup, null, true)]
    [InlineData(SceneKind.GenericPopup, "a", SceneKind.UpdatePopup, null, false)]
    [InlineData(SceneKind.GenericPopup, null, SceneKind.GenericPopup, null, true)]
    public void Popups_from_packages_are_the_same_by_package_and_others_by_scene(SceneKind kindA, string? bundleA, SceneKind kindB, string? bundleB, bool same)
    {
        var a = new ViewArgs(kindA, bundleA, null, null, null, false, false, false, null, null, false);
        var b = new ViewArgs(kindB, bundleB, null, null, null, false, false, false, null, null, false);

        Assert.Equal(same, a.IsSamePopup(b));
        // Asked the other way round as well, because the answer must not depend on which request
        // does the asking.
        Assert.Equal(same, b.IsSamePopup(a));
    }

    /// <summary>
    /// Enum.TryParse would accept "13" as a number, so a name made of digits has to be turned down
    /// separately to end up as Default, like an unknown name or null.
    /// </summary>
    [Theory]
    [InlineData("genericpopup", SceneKind.GenericPopup)]
    [InlineData("BuildMenu", SceneKind.BuildMenu)]
    [InlineData("NoSuchPopup", SceneKind.Default)]
    [InlineData("13", SceneKind.Default)]
    [InlineData(null, SceneKind.Default)]
    public void A_scene_name_is_read_ignoring_case_and_anything_else_is_the_default(string? name, SceneKind expected)
    {
        var args = new ViewArgs(name!, null, null, null, null, false, false, false, null);

        Assert.Equal(expected, args.SceneName);
        Assert.False(args.UnlockInputDuringPopup);
    }

    [Fact]
    public void Listeners_hear_the_request_in_order_and_the_start_closing_action_comes_first()
    {
        var heard = new List<string>();
        // The closing action is handed over in the constructor, before any listener is added, and
        // must be heard ahead of them all.
        var args = new ViewArgs(SceneKind.GenericPopup, null, null, null, null, false, false, false, null, () => heard.Add("start closing"), false);
        args.AddListener(new Listener("a", heard));
        args.AddListener(new Listener("b", heard));

        args.OnStartOpening();
        args.OnStartClosingAnimation();

        Assert.Equal(["a open", "b open", "start closing", "a closing", "b closing"], heard);
    }

    /// <summary>
    /// Writes its own name with each call, so a single shared list shows the order across both
    /// listeners. Only the two calls the test makes are recorded.
    /// </summary>
    private sealed class Listener(string name, List<string> heard) : IPopupListener
    {
        public void OnStartOpening() => heard.Add(name + " open");

        public void OnOpened()
        {
        }

        public void OnStartClosingAnimation() => heard.Add(name + " closing");

        public void OnClosed()
        {
        }
    }
}
