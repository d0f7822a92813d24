/*
 * Paints a dark rectangle with soft-edged holes and decides which pointer positions the dark
 * catches. Draw and HitTest both start with CollectHoles, which refills the shared _holes and
 * _holeCount from the live items, so neither relies on the other having run. Draw then needs
 * BuildGrid to turn the holes into _xs, _ys and _inHole before DrawDarkCells and DrawHoleEdges
 * read them. The geometry is worked out in the graphic's local space, and FreeQuad converts it to
 * the screen last. Buffers only grow, so entries past the current counts are leftovers and must
 * not be read.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// The board mask's dark layer: it covers its rectangle save for the holes of <see cref="Holes"/>, whose outer corners
/// are rounded and whose edges fade softly into the cells. The pointer passes through the holes to what lies below.
/// </summary>
/// <remarks>
/// The holes may overlap. Their edges cut the rectangle into a grid of cells, each in a hole or dark; the dark cells
/// are drawn row by row, and every side of a hole cell that meets a dark one gets a soft strip. All buffers are kept
/// between frames.
/// </remarks>
public sealed class FadeMaskGraphic : Graphic
{
    /// <summary>
    /// Straight pieces per quarter circle, 15 degrees each; Corner emits two quads for each piece,
    /// so a rounded corner costs twelve quads.
    /// </summary>
    private const int ArcSegments = 6;

    /// <summary>
    /// Sorted cut positions, one more than there are columns or rows. Both arrays keep equal
    /// lengths, which lets BuildGrid check only this one; 16 entries serve seven holes (7 * 2 + 2).
    /// </summary>
    private float[] _xs = new float[16];
    private float[] _ys = new float[16];
    /// <summary>
    /// Stored row by row, so an index is valid only with the _columns value of the same BuildGrid
    /// run.
    /// </summary>
    private bool[] _inHole = new bool[64];
    private Vector4[] _holes = new Vector4[8];
    private int _holeCount;
    private int _columns;
    private int _rows;

    /// <summary>The holes' rectangles; none covers everything.</summary>
    public RectTransformHelper? Holes { get; set; }

    /// <summary>The radius of a hole's outer corners, in canvas units.</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>How far the dark fades into a hole from its edge, in canvas units.</summary>
    public float Feather { get; set; } = 16f;

    public override void Draw(DrawList list, in GraphicDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(list);
        var color = DrawColor(in context);
        if (color.AByte == 0)
        {
            return;
        }

        var area = RectTransform.Rect;
        CollectHoles(area);
        // Also reached when every hole item is inactive or lies outside the rectangle; one quad
        // then replaces the grid.
        if (_holeCount == 0)
        {
            Quad(list, in context, new Vector2(area.Left, area.Y), new Vector2(area.Right, area.Y + area.Height), color);
            return;
        }

        BuildGrid(area);
        DrawDarkCells(list, in context, color);
        DrawHoleEdges(list, in context, color);
    }

    public override bool HitTest(Vector2 localPoint)
    {
        if (!base.HitTest(localPoint))
        {
            return false;
        }

        // Collected again because items may have moved or vanished since the last Draw. The test
        // uses the plain rectangles, borders included, so a point in the dark part of a rounded
        // corner still passes through.
        CollectHoles(RectTransform.Rect);
        for (int i = 0; i < _holeCount; i++)
        {
            var hole = _holes[i];
            if (localPoint.X >= hole.X && localPoint.X <= hole.Z && localPoint.Y >= hole.Y && localPoint.Y <= hole.W)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The holes in this graphic's space as (left, bottom, right, top), cut to its rectangle.</summary>
    private void CollectHoles(RectF area)
    {
        _holeCount = 0;
        if (Holes is not { } holes)
        {
            return;
        }

        // Allocated once outside the loop, since stack memory taken inside it would pile up until
        // the method returns.
        Span<Vector2> corners = stackalloc Vector2[4];
        var items = holes.UsedItems;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.SceneObject.IsDestroyed || !item.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            item.GetWorldCorners(corners);
            // The bounds start inverted so that the first corner sets both. Spanning all four
            // corners gives an upright box, so a rotated item opens its whole bounding box.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int c = 0; c < 4; c++)
            {
                var local = Transform.InverseTransformPoint(corners[c]);
                min = Vector2.Min(min, local);
                max = Vector2.Max(max, local);
            }

            // Clipping keeps every cut inside the rectangle. With an area from 0 to 100, a hole
            // from -20 to 30 becomes 0 to 30, while one from 120 to 150 ends up with max 100 below
            // min 120 and is dropped.
            min = Vector2.Max(min, new Vector2(area.Left, area.Y));
            max = Vector2.Min(max, new Vector2(area.Right, area.Y + area.Height));
            if (max.X <= min.X || max.Y <= min.Y)
            {
                continue;
            }

            if (_holeCount == _holes.Length)
            {
                Array.Resize(ref _holes, _holes.Length * 2);
            }

            _holes[_holeCount++] = new Vector4(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>
    /// Cuts the area at every hole edge and marks the cells. An area of 0 to 100 both ways with one
    /// hole at x 20 to 40, y 30 to 60 gives x cuts 0, 20, 40, 100 and three rows, where only the
    /// middle cell, centred on (30, 45), is in the hole.
    /// </summary>
    private void BuildGrid(RectF area)
    {
        int edges = (_holeCount * 2) + 2;
        // Fresh arrays are enough here, as the cuts are rewritten in full below; _holes is resized
        // instead because it must keep the holes already collected.
        if (_xs.Length < edges)
        {
            _xs = new float[edges * 2];
            _ys = new float[edges * 2];
        }

        int xCount = 0, yCount = 0;
        _xs[xCount++] = area.Left;
        _xs[xCount++] = area.Right;
        _ys[yCount++] = area.Y;
        _ys[yCount++] = area.Y + area.Height;
        for (int i = 0; i < _holeCount; i++)
        {
            var hole = _holes[i];
            _xs[xCount++] = hole.X;
            _xs[xCount++] = hole.Z;
            _ys[yCount++] = hole.Y;
            _ys[yCount++] = hole.W;
        }

        _columns = Distinct(_xs.AsSpan(0, xCount)) - 1;
        _rows = Distinct(_ys.AsSpan(0, yCount)) - 1;
        int cells = _columns * _rows;
        if (_inHole.Length < cells)
        {
            _inHole = new bool[cells * 2];
        }

        for (int row = 0; row < _rows; row++)
        {
            // Cuts run along the hole edges, so the centre can answer for the whole cell, and it
            // stays clear of borders where a comparison could go either way.
            float y = (_ys[row] + _ys[row + 1]) * 0.5f;
            for (int column = 0; column < _columns; column++)
            {
                float x = (_xs[column] + _xs[column + 1]) * 0.5f;
                bool inside = false;
                for (int i = 0; i < _holeCount && !inside; i++)
                {
                    var hole = _holes[i];
                    inside = x > hole.X && x < hole.Z && y > hole.Y && y < hole.W;
                }

                _inHole[(row * _columns) + column] = inside;
            }
        }
    }

    private void DrawDarkCells(DrawList list, in GraphicDrawContext context, Color color)
    {
        for (int row = 0; row < _rows; row++)
        {
            int column = 0;
            while (column < _columns)
            {
                if (InHole(column, row))
                {
                    column++;
                    continue;
                }

                // Joins neighbouring dark cells into one quad. After the inner loop, column is one
                // past the run, and _xs[column] is its right edge, which exists even at the last
                // column because there is one more cut than columns.
                int start = column;
                while (column < _columns && !InHole(column, row))
                {
                    column++;
                }

                Quad(list, in context, new Vector2(_xs[start], _ys[row]), new Vector2(_xs[column], _ys[row + 1]), color);
            }
        }
    }

    private void DrawHoleEdges(DrawList list, in GraphicDrawContext context, Color color)
    {
        var clear = color.WithAlpha(0f);
        for (int row = 0; row < _rows; row++)
        {
            for (int column = 0; column < _columns; column++)
            {
                if (!InHole(column, row))
                {
                    continue;
                }

                float x0 = _xs[column], x1 = _xs[column + 1], y0 = _ys[row], y1 = _ys[row + 1];
                // A side shared with another hole cell is not dark and gets no strip, so
                // overlapping or touching holes merge without a seam.
                bool left = IsDark(column - 1, row), right = IsDark(column + 1, row);
                bool below = IsDark(column, row - 1), above = IsDark(column, row + 1);
                // Half the shorter side is the limit, so fades from opposite sides meet at most in
                // the middle. The radius never drops below the feather: a 100 by 100 cell gets 16
                // and 24 by default, a 40 by 20 cell gets 10 for both.
                float feather = MathF.Min(Feather, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
                float radius = MathF.Max(MathF.Min(CornerRadius, MathF.Min(x1 - x0, y1 - y0) * 0.5f), feather);

                // Rounded where two dark sides meet; a straight edge stops short of a rounded corner.
                bool roundLowerLeft = left && below, roundLowerRight = right && below;
                bool roundUpperLeft = left && above, roundUpperRight = right && above;
                if (below)
                {
                    Strip(list, in context, new Vector2(x0 + (roundLowerLeft ? radius : 0f), y0), new Vector2(x1 - (roundLowerRight ? radius : 0f), y0), new Vector2(0f, feather), color, clear);
                }

                if (above)
                {
                    Strip(list, in context, new Vector2(x0 + (roundUpperLeft ? radius : 0f), y1), new Vector2(x1 - (roundUpperRight ? radius : 0f), y1), new Vector2(0f, -feather), color, clear);
                }

                if (left)
                {
                    Strip(list, in context, new Vector2(x0, y0 + (roundLowerLeft ? radius : 0f)), new Vector2(x0, y1 - (roundUpperLeft ? radius : 0f)), new Vector2(feather, 0f), color, clear);
                }

                if (right)
                {
                    Strip(list, in context, new Vector2(x1, y0 + (roundLowerRight ? radius : 0f)), new Vector2(x1, y1 - (roundUpperRight ? radius : 0f)), new Vector2(-feather, 0f), color, clear);
                }

                // The inward signs point from each corner into the cell. A corner is rounded or
                // inner, never both: rounding needs both adjoining sides dark, an inner corner
                // needs neither.
                Corner(list, in context, new Vector2(x0, y0), new Vector2(1f, 1f), roundLowerLeft, !left && !below && IsDark(column - 1, row - 1), radius, feather, color, clear);
                Corner(list, in context, new Vector2(x1, y0), new Vector2(-1f, 1f), roundLowerRight, !right && !below && IsDark(column + 1, row - 1), radius, feather, color, clear);
                Corner(list, in context, new Vector2(x0, y1), new Vector2(1f, -1f), roundUpperLeft, !left && !above && IsDark(column - 1, row + 1), radius, feather, color, clear);
                Corner(list, in context, new Vector2(x1, y1), new Vector2(-1f, -1f), roundUpperRight, !right && !above && IsDark(column + 1, row + 1), radius, feather, color, clear);
            }
        }
    }

    /// <summary>
    /// A hole cell's corner: where two dark sides meet, the dark fills the corner outside a quarter circle and fades in
    /// along the arc; where only the cell diagonally across is dark (an inner corner), the dark fades in from the point.
    /// </summary>
    private static void Corner(DrawList list, in GraphicDrawContext context, Vector2 point, Vector2 inward, bool round, bool inner, float radius, float feather, Color color, Color clear)
    {
        // Only the point itself is dark. This patch fills the gap between the strips of the two
        // adjoining hole cells, which both end at this point.
        if (inner && feather > 0f)
        {
            var a = point + new Vector2(inward.X * feather, 0f);
            var b = point + (inward * feather);
            var c = point + new Vector2(0f, inward.Y * feather);
            FreeQuad(list, in context, point, a, b, c, color, clear, clear, clear);
            return;
        }

        if (!round || radius <= 0f)
        {
            return;
        }

        // With radius 24 and feather 16 the fade runs from 24 down to 8 from the centre, which
        // lines up with the inner edge of the straight strips, 16 in from the side.
        var centre = point + (inward * radius);
        float innerRadius = MathF.Max(radius - feather, 0f);
        for (int i = 0; i < ArcSegments; i++)
        {
            var from = ArcDirection(inward, i);
            var to = ArcDirection(inward, i + 1);
            var outerFrom = centre + (from * radius);
            var outerTo = centre + (to * radius);
            // Passing the point twice collapses the quad into a triangle between the corner and
            // this piece of the arc.
            FreeQuad(list, in context, point, point, outerTo, outerFrom, color, color, color, color);
            FreeQuad(list, in context, outerFrom, outerTo, centre + (to * innerRadius), centre + (from * innerRadius), color, color, clear, clear);
        }
    }

    /// <summary>From the arc's centre toward the corner's outside, swept a quarter turn across the corner.</summary>
    private static Vector2 ArcDirection(Vector2 inward, int step)
    {
        // For inward (1, 1), step 0 gives (-1, 0) and the last step (0, -1). With radius 24 the
        // arc thus runs from (0, 24) to (24, 0) off the corner, exactly where the shortened strips
        // begin.
        float angle = step * (MathF.PI * 0.5f / ArcSegments);
        return new Vector2(-inward.X * MathF.Cos(angle), -inward.Y * MathF.Sin(angle));
    }

    private static void Strip(DrawList list, in GraphicDrawContext context, Vector2 from, Vector2 to, Vector2 inward, Color color, Color clear)
    {
        // The length is zero when two rounded corners use up the side, as with radius 10 on a side
        // of 20; inward is zero when the feather is.
        if (Vector2.DistanceSquared(from, to) <= 0f || inward == Vector2.Zero)
        {
            return;
        }

        FreeQuad(list, in context, from, to, to + inward, from + inward, color, color, clear, clear);
    }

    private static void Quad(DrawList list, in GraphicDrawContext context, Vector2 min, Vector2 max, Color color) =>
        FreeQuad(list, in context, min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y), color, color, color, color);

    /// <summary>
    /// Corners go round the outline in order, each with its own colour; differing alphas at the
    /// corners are what produce the fades.
    /// </summary>
    private static void FreeQuad(DrawList list, in GraphicDrawContext context, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ca, Color cb, Color cc, Color cd)
    {
        var vertices = list.AddQuads(TextureHandle.None, 1);
        vertices[0] = new QuadVertex(context.ToScreen(a), Vector2.Zero, ca);
        vertices[1] = new QuadVertex(context.ToScreen(b), Vector2.Zero, cb);
        vertices[2] = new QuadVertex(context.ToScreen(c), Vector2.Zero, cc);
        vertices[3] = new QuadVertex(context.ToScreen(d), Vector2.Zero, cd);
    }

    /// <summary>
    /// Does no range check: a column equal to _columns would read the next row's first cell. IsDark
    /// checks the range before calling it.
    /// </summary>
    private bool InHole(int column, int row) => _inHole[(row * _columns) + column];

    /// <summary>A cell outside the rectangle counts as a hole: the dark has no edge at the screen's border.</summary>
    private bool IsDark(int column, int row) => column >= 0 && row >= 0 && column < _columns && row < _rows && !InHole(column, row);

    /// <summary>
    /// Sorts, then compacts in place and returns how many values remain. Each value is compared
    /// with the last one kept, so 0, 0.008, 0.016 leaves 0 and 0.016; merging near-equal edges
    /// avoids sliver cells.
    /// </summary>
    private static int Distinct(Span<float> values)
    {
        values.Sort();
        int count = 0;
        for (int i = 0; i < values.Length; i++)
        {
            if (count == 0 || values[i] - values[count - 1] > 0.01f)
            {
                values[count++] = values[i];
            }
        }

        return count;
    }
}
