/*
 * Builds the fixed pool of rows and lays it out around a target index. CreateContent measures one
 * row, derives from its height the bounds and row positions that scrolling later tests, then fills
 * the pool; ResetToIndex reuses the same rows for another index. Initialise has to run before
 * CreateContent, or the rows are filled without data.
 */
using System.Numerics;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Ui.Scroll;

public partial class ScrollContentManager
{
    public void CreateContent(object? data)
    {
        if (Runtime is not { } runtime || ScrollitemViewPrefab is not { } template || ContentRoot is not { } root)
        {
            Logger.LogError("[ScrollContentManager] cannot create rows without a runtime, a row template and a content root");
            return;
        }

        if (_items.Count > 0)
        {
            Logger.LogError("[ScrollContentManager] the rows are already created; reset to an index instead");
            return;
        }

        float viewportHeight = ViewportHeight;
        var first = runtime.Instantiate(template, root.SceneObject);
        float rowHeight = first.GetHeightOhContent();
        int perViewport = rowHeight > 0f ? (int)(viewportHeight / rowHeight) : 0;
        if (perViewport <= 0)
        {
            // Without a whole row per viewport the thresholds would all collapse onto each other and the list could
            // never recycle; keep it empty and say why.
            Logger.LogError("[ScrollContentManager] a row of height " + rowHeight + " does not fit a viewport of " + viewportHeight);
            // The measured row is already in the scene, so it is destroyed to leave the list truly
            // empty.
            first.SceneObject.Destroy();
            return;
        }

        // On a tall screen both end-of-list tests look one row further inward.
        int tall = IsTallScreen ? 1 : 0;
        _itemH = rowHeight;
        _additionalItemsCount = perViewport;
        // With a viewport of 1000 and rows of 300, three rows fit, so nine are kept at the default
        // of three screens and the bottom bound is -1200.
        _countOfViewItems = CountOfScreensForKeep * perViewport;
        _bottomIndexForValidation = perViewport - 1 + tall;
        _bottomBoundPosition = -(perViewport + 1) * rowHeight;

        var rows = new ScrollitemView[_countOfViewItems];
        rows[0] = first;
        for (int i = 1; i < rows.Length; i++)
        {
            rows[i] = runtime.Instantiate(template, root.SceneObject);
        }

        foreach (var row in rows)
        {
            row.Initialise(data);
            _items.Add(row);
        }

        LayOut(_selectedIndex);
        // Needs the filled list. In the same example the top position is 6 and the top bound 1900.
        _topIndexForValidation = _items.Count - tall - perViewport;
        _topBoundPosition = viewportHeight + rowHeight * perViewport;
        _maxDistanceForScrollAfter = viewportHeight * ScrollAfterDeltaOfDistance;
    }

    public void ResetToIndex(int targetIndex)
    {
        // Before CreateContent the call is dropped together with its index.
        if (_items.Count == 0)
        {
            return;
        }

        _selectedIndex = targetIndex;
        LayOut(targetIndex);
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].SceneObject.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    // Positions A-1 down to 0 hold the rows below the origin (index target-1 nearest it); A onwards stack upwards from
    // the origin, each on top of the one before.
    private void LayOut(int target)
    {
        int below = Math.Min(_additionalItemsCount, _items.Count);
        // For target 10 with three rows of 300 below, positions 2, 1 and 0 take indexes 9, 8 and 7
        // at -300, -600 and -900.
        for (int k = 1; k <= below; k++)
        {
            var row = _items[below - k];
            SetData(row, target - k);
            row.SetPosition(new Vector2(0f, -k * _itemH));
        }

        float y = 0f;
        for (int i = below; i < _items.Count; i++)
        {
            var row = _items[i];
            // Data goes in before the height is read, because a derived row may size itself by its
            // data.
            SetData(row, target + i - below);
            row.SetPosition(new Vector2(0f, y));
            y += row.GetHeightOhContent();
        }
    }
}
