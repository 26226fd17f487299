using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.menus;

/// <summary>
/// A page of level tiles with more levels than it holds at once: the tiles stand in pages of
/// <see cref="perPage"/>, one page shows, each tile with what stands beside it (the level page's line of
/// bests), and the arrows on the card's edges turn to the page before and after; an arrow with no page
/// that way stays away. The page turned to stays while the menu does.
/// </summary>
public sealed class TilePages : Behaviour
{
    /// <summary>Element i: tile i and what shows and hides with it.</summary>
    public SceneObject[][] tiles = [];

    /// <summary>Tiles to a page.</summary>
    public int perPage = 1;

    /// <summary>The page that shows, from 0.</summary>
    public int page;

    /// <summary>The arrow to the page before.</summary>
    public SceneObject? before;

    /// <summary>The arrow to the page after.</summary>
    public SceneObject? after;

    public int Pages => Math.Max(1, (tiles.Length + perPage - 1) / perPage);

    protected override void OnEnable() => Show(page);

    public void PreviousPage() => Show(page - 1);

    public void NextPage() => Show(page + 1);

    private void Show(int p)
    {
        page = Math.Clamp(p, 0, Pages - 1);
        for (var i = 0; i < tiles.Length; i++)
        {
            foreach (var o in tiles[i])
                o.SetActive(i / perPage == page);
        }
        before?.SetActive(page > 0);
        after?.SetActive(page < Pages - 1);
    }
}
