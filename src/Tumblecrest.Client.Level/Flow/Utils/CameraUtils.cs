using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Flow.Utils;

/// <summary>Fits the match camera to a board and finds the point the board is centred on.</summary>
public static class CameraUtils
{
    // Below this many world units the safe area is too small to fit anything in; the camera keeps its size.
    private const float MinUsableExtent = 0.1f;

    /// <summary>
    /// The orthographic size at which a board of <paramref name="boardWidth"/> × <paramref name="boardHeight"/>
    /// cells takes at most the fractions <paramref name="width"/> and <paramref name="height"/> of the screen's safe area.
    /// </summary>
    public static float CalculateOrthographicSize(float width, float height, Camera camera, Tilemap tileMap, int boardWidth, int boardHeight)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return CalculateOrthographicSize(width, height, camera, tileMap, boardWidth, boardHeight, SafeArea(camera));
    }

    /// <summary>As above, for a given safe area in screen units from the lower-left corner.</summary>
    public static float CalculateOrthographicSize(float width, float height, Camera camera, Tilemap tileMap, int boardWidth, int boardHeight, RectF safeArea)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(tileMap);
        var bottomLeft = camera.ScreenToWorldPoint(new Vector2(safeArea.X, safeArea.Y));
        var topRight = camera.ScreenToWorldPoint(new Vector2(safeArea.X + safeArea.Width, safeArea.Y + safeArea.Height));
        var firstCell = tileMap.CellToWorld(new Vector3Int(0, 0));
        var lastCorner = tileMap.CellToWorld(new Vector3Int(boardWidth, boardHeight));
        float usableWidth = (topRight.X - bottomLeft.X) * width;
        float usableHeight = (topRight.Y - bottomLeft.Y) * height;

        // Written so that a NaN extent also keeps the current size.
        if (!(usableWidth >= MinUsableExtent) || !(usableHeight >= MinUsableExtent))
        {
            return camera.OrthographicSize;
        }

        float ratio = MathF.Max((lastCorner.X - firstCell.X) / usableWidth, (lastCorner.Y - firstCell.Y) / usableHeight);
        return ratio * camera.OrthographicSize;
    }

    /// <summary>The world point at viewport (0.5, 0.5 + <paramref name="yOffset"/>), where the board's centre goes.</summary>
    public static Vector2 GetCenterPosForBoards(float yOffset, Camera camera, Tilemap tileMap)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(tileMap);
        return camera.ViewportToWorldPoint(new Vector2(0.5f, 0.5f + yOffset));
    }

    /// <summary>The window's safe area on the camera's screen when its runtime draws into a window, otherwise the whole screen.</summary>
    public static RectF SafeArea(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (camera.Runtime is { } runtime && UiSystem.Of(runtime)?.Backend.Window is { } window)
        {
            // The safe area is measured on the design area; the camera's screen is that area unless it was told otherwise.
            var safe = ScreenGeometry.SafeArea(window);
            var design = window.Letterbox.DesignSize;
            if (!safe.IsEmpty && design.X > 0f && design.Y > 0f)
            {
                var scale = camera.ScreenSize / design;
                return new RectF(safe.X * scale.X, safe.Y * scale.Y, safe.Width * scale.X, safe.Height * scale.Y);
            }
        }

        return new RectF(0f, 0f, camera.ScreenSize.X, camera.ScreenSize.Y);
    }
}
