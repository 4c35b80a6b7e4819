/*
 * Keeps copies of exposed members in a separate favourites area, and sizes, hides and collapses
 * that area. Adding finds or creates a copy in one of two dictionaries, one for static members and
 * one keyed by member and then by instance; removing destroys the copy and drops its record. Both
 * then go through UpdateFavoriteView, which counts rows, shows or hides the area, sets its height
 * and asks for a layout rebuild. The toogle flag carries the collapsed state from
 * ToggleFavoriteShrink into those later updates.
 */
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

public partial class InGameEditorUI
{
    /// <summary>
    /// True while the list is collapsed, so that adding or removing a favourite keeps its height at
    /// zero.
    /// </summary>
    public bool toogle;
    public Dictionary<ParentExposedRepresentation, Dictionary<object, InGameEditorCell?>> favoriteCells = new();
    public Dictionary<ParentExposedRepresentation, InGameEditorCell?> favoriteStaticCells = new();

    public void AddFavorite(ParentExposedRepresentation representation, object? instance)
    {
        GetOrCreateFavoriteCell(representation, instance);
        UpdateFavoriteView();
    }

    public void RemoveFavorite(ParentExposedRepresentation representation, object? instance)
    {
        // The object has to be destroyed while its cell can still be looked up, since
        // RemoveFavoriteCell drops only the record.
        if (GetOrCreateFavoriteCell(representation, instance) is { } copy)
        {
            DestroyImmediate(copy.SceneObject);
        }

        RemoveFavoriteCell(representation, instance);
        UpdateFavoriteView();
    }

    public InGameEditorCell? GetOrCreateFavoriteCell(ParentExposedRepresentation representation, object? instance)
    {
        if (favCellsHolder is null)
        {
            return null;
        }

        if (instance is null)
        {
            if (!favoriteStaticCells.TryGetValue(representation, out var staticCopy))
            {
                // A null result is stored too: the key then exists, so the next lookup succeeds
                // and creation is not tried again.
                staticCopy = CellGroupInstance.CreateGenericCellFor(representation.type, representation, null, favCellsHolder, true);
                favoriteStaticCells[representation] = staticCopy;
            }

            return staticCopy;
        }

        var perInstance = GetOrCreateFavoriteDictionary(representation);
        if (!perInstance.TryGetValue(instance, out var copy))
        {
            copy = CellGroupInstance.CreateGenericCellFor(representation.type, representation, instance, favCellsHolder, true);
            perInstance[instance] = copy;
        }

        return copy;
    }

    public void RemoveFavoriteCell(ParentExposedRepresentation representation, object? instance)
    {
        if (instance is null)
        {
            favoriteStaticCells.Remove(representation);
            return;
        }

        // A method's whole entry goes, because GetFavoriteCount adds parameter rows for each
        // method key, even one whose dictionary is empty.
        if (representation is ExposedMethodRepresentation)
        {
            favoriteCells.Remove(representation);
        }
        else if (favoriteCells.TryGetValue(representation, out var perInstance))
        {
            perInstance.Remove(instance);
        }
    }

    public Dictionary<object, InGameEditorCell?> GetOrCreateFavoriteDictionary(ParentExposedRepresentation representation)
    {
        if (!favoriteCells.TryGetValue(representation, out var perInstance))
        {
            // Compared by reference, so two objects that are equal by value still get a copy each.
            perInstance = new Dictionary<object, InGameEditorCell?>(ReferenceEqualityComparer.Instance);
            favoriteCells[representation] = perInstance;
        }

        return perInstance;
    }

    /// <summary>Favourite rows: one per copy, plus each favourite method's parameters once.</summary>
    public int GetFavoriteCount() =>
        favoriteCells.Values.Sum(perInstance => perInstance.Count)
        + favoriteStaticCells.Count
        + favoriteCells.Keys.OfType<ExposedMethodRepresentation>().Sum(method => method._parameterInfos.Count);

    /// <summary>
    /// With cellHeight 156 and maxCells 5, a method with two parameters, favoured on one instance,
    /// makes 3 rows and 468 units; 7 rows stop at 780 and the rest is reached by scrolling.
    /// </summary>
    public float GetCalculatedFavoritescrollViewHeight() =>
        MathF.Min(GetFavoriteCount() * cellHeight, maxCells * cellHeight);

    public void SetFavoriteScrollViewHeight(float height)
    {
        if (scrollViewRectTransform is null)
        {
            return;
        }

        scrollViewRectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);

        // Inside a layout group the area's asked-for height is what sticks.
        if (scrollViewRectTransform.SceneObject.GetComponent<LayoutElement>() is { } element)
        {
            element.preferredHeight = height;
        }
    }

    public void EnableFavoriteView(bool enabled) => favoriteView?.SetActive(enabled);

    public void UpdateFavoriteView()
    {
        var any = GetFavoriteCount() > 0;
        EnableFavoriteView(any);
        if (!any)
        {
            return;
        }

        SetFavoriteScrollViewHeight(toogle ? 0f : GetCalculatedFavoritescrollViewHeight());
        RebuildFavoriteLayout();
    }

    public void ToggleFavoriteShrink()
    {
        if (scrollViewRectTransform is null)
        {
            return;
        }

        // The real height decides here, not the flag; anything below 1 counts as collapsed, which
        // avoids an exact comparison with zero.
        if (scrollViewRectTransform.rect.Height < 1f)
        {
            SetFavoriteScrollViewHeight(GetCalculatedFavoritescrollViewHeight());
            SetArrow(0f);
            toogle = false;
        }
        else
        {
            SetFavoriteScrollViewHeight(0f);
            SetArrow(90f);
            toogle = true;
        }
    }

    private void SetArrow(float degrees)
    {
        if (favoriteToggleImgTransform is not null)
        {
            favoriteToggleImgTransform.LocalRotation = degrees;
        }
    }
}
