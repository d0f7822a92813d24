/*
 * Draws a 1080 by 1920 page through the curl graphic into one shared draw list, then checks how
 * far its vertices reach sideways and what a turn costs in memory. The constructor builds the page
 * in a scene of its own. Each draw then follows the same order: set Progress, clear the list,
 * draw. The clearing matters because the reach is measured over everything the list holds.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Album;

/// <summary>The rolled page: flat at the start, off the page at the end, and a turn's frames drawn without allocating.</summary>
public sealed class PageCurlGraphicTests
{
    private readonly DrawList _list = new();
    private readonly PageCurlGraphic _curl;

    public PageCurlGraphicTests()
    {
        var runtime = new GameRuntime(new FixedStepClock(0.1));
        runtime.Scenes.Register("Curl", _ => { });
        var page = runtime.Scenes.Load("Curl").CreateRectObject("Page");
        page.Rect().SizeDelta = new Vector2(1080f, 1920f);
        _curl = page.AddComponent<PageCurlGraphic>();
        _curl.Texture = new TextureHandle(7);
    }

    /// <summary>
    /// Flat, a page 1080 wide spans x -540 to 540, and each bound is given one unit of tolerance.
    /// At progress 1 only the right side is held, to -539 at most.
    /// </summary>
    [Theory]
    [InlineData(0f, -540f, 540f)]
    [InlineData(0.5f, -540f, 540f)]
    [InlineData(1f, float.NegativeInfinity, -540f)]
    public void The_page_lies_flat_at_the_start_and_has_rolled_past_its_left_edge_at_the_end(float progress, float leftAtLeast, float rightAtMost)
    {
        _curl.Progress = progress;
        _list.Clear();
        _curl.Draw(_list, new GraphicDrawContext(Matrix3x2.Identity, 1f));

        // Starting from the infinities lets the first vertex set both ends.
        float left = float.PositiveInfinity, right = float.NegativeInfinity;
        for (int i = 0; i < _list.Count; i++)
        {
            foreach (var vertex in _list.GetVertices(_list[i]))
            {
                left = MathF.Min(left, vertex.Position.X);
                right = MathF.Max(right, vertex.Position.X);
            }
        }

        if (progress >= 1f)
        {
            Assert.True(_list.Count == 0 || right <= rightAtMost + 1f, "strips still on the page up to x " + right);
            return;
        }

        Assert.Equal(PageCurlGraphic.StripCount, _list.Count);
        Assert.True(left >= leftAtLeast - 1f && right <= rightAtMost + 1f, "the page spans " + left + ".." + right);
        if (progress == 0f)
        {
            Assert.Equal(rightAtMost, right, 0.5f);
        }
        else
        {
            Assert.True(right < rightAtMost - 100f, "half a turn still reaches x " + right);
        }
    }

    [Fact]
    public void A_turns_frames_allocate_nothing_once_the_list_has_grown()
    {
        // A whole turn runs unmeasured first, so the list has already reached the size the
        // measured turns need.
        DrawTurn();
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            DrawTurn();
            DrawTurn();
        }));
    }

    private void DrawTurn()
    {
        // Sixty-one draws, both ends included: 0/60 is the flat page and 60/60 the finished turn.
        for (int frame = 0; frame <= 60; frame++)
        {
            _curl.Progress = frame / 60f;
            _list.Clear();
            _curl.Draw(_list, new GraphicDrawContext(Matrix3x2.Identity, 1f));
        }
    }
}
