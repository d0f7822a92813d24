/*
 * Checks the ToRaylib conversions from the platform's keys and pointer buttons to raylib's own
 * enums. Tables pin chosen pairs, and a sweep over the whole Key enum catches a key left unmapped
 * or two keys sharing one library key.
 */
using Raylib_cs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Platform.Raylib.Tests;

public class RaylibConvertTests
{
    /// <summary>
    /// Letters, digits and function keys are tested at both ends of their runs, so a shifted
    /// mapping fails.
    /// </summary>
    [Theory]
    [InlineData(Key.Back, KeyboardKey.Escape)]
    [InlineData(Key.Enter, KeyboardKey.Enter)]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.D0, KeyboardKey.Zero)]
    [InlineData(Key.D9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Grave, KeyboardKey.Grave)]
    [InlineData(Key.None, KeyboardKey.Null)]
    public void Keys_map_to_the_library_keys(Key key, KeyboardKey expected) => Assert.Equal(expected, key.ToRaylib());

    [Fact]
    public void Every_key_the_game_reads_has_a_distinct_library_key()
    {
        // None is left out because it maps to Null, which the first assertion forbids.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

        var mapped = keys.Select(k => k.ToRaylib()).ToArray();

        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(keys.Length, mapped.Distinct().Count());
    }

    [Theory]
    [InlineData(PointerButton.Primary, MouseButton.Left)]
    [InlineData(PointerButton.Secondary, MouseButton.Right)]
    [InlineData(PointerButton.Middle, MouseButton.Middle)]
    public void Pointer_buttons_map_to_mouse_buttons(PointerButton button, MouseButton expected) => Assert.Equal(expected, button.ToRaylib());
}
