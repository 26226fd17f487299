using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.menus;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The pages of a page of level tiles: when there are more levels than one page holds
/// (<see cref="TileGrid.PageSize"/>), <c>Button.PreviousPage</c> and <c>Button.NextPage</c> on the
/// card's edges and a <see cref="TilePages"/> that shows one page of tiles at a time. A page that holds
/// every level gets neither.
/// </summary>
public static class LevelPages
{
    /// <summary>The arrows' size.</summary>
    public const float ArrowSize = 40;

    /// <summary>Pages <paramref name="tiles"/> (tile i and what shows with it) of <paramref name="page"/>, laid out on <paramref name="wide"/> and <paramref name="tall"/>.</summary>
    public static TilePages? Add(SceneObject page, SceneObject[][] tiles, TileGrid wide, TileGrid tall)
    {
        var perPage = TileGrid.PageSize(wide, tall);
        if (TileGrid.Pages(tiles.Length, perPage) == 1)
            return null;
        var pages = page.Add<TilePages>(p =>
        {
            p.tiles = tiles;
            p.perPage = perPage;
        });
        pages.before = Arrow(page, nameof(TilePages.PreviousPage), "step-left", false, wide, tall, pages.PreviousPage);
        pages.after = Arrow(page, nameof(TilePages.NextPage), "step-right", true, wide, tall, pages.NextPage);
        return pages;
    }

    private static SceneObject Arrow(SceneObject page, string operation, string icon, bool after, TileGrid wide, TileGrid tall, Action turn)
    {
        var at = wide.Arrow(after, ArrowSize);
        var arrow = UiKit.IconButton(page, UiKit.ButtonName(operation), at.Center.X, at.Center.Y, ArrowSize, icon).OnClick(turn);
        UiKit.Anchor(arrow.SceneObject, UiAnchor.Middle, tall.Arrow(after, ArrowSize));
        return arrow.SceneObject;
    }
}
