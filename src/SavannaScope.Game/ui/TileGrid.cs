using SavannaScope.Engine.UI;

namespace SavannaScope.Game.ui;

/// <summary>
/// Tiles in rows on a card, for one shape of window: <see cref="Columns"/> to a row, the rows centred
/// across <see cref="Card"/> from <see cref="Top"/> down, at most <see cref="Rows"/> of them to a page.
/// A page of levels lays its tiles out from the count it is given: tile i stands in slot i modulo the
/// tiles a page holds, on page i divided by them, so the last page fills its first rows, and the arrows
/// that turn the pages (<see cref="Arrow"/>) stand on the card's left and right edges.
/// </summary>
public readonly record struct TileGrid(UiRect Card, float Top, float TileW, float TileH, float Gap, float RowGap, int Columns, int Rows)
{
    /// <summary>Tiles a full page holds.</summary>
    public int PerPage => Columns * Rows;

    /// <summary>
    /// The tiles one page holds in both shapes of window: a tile stays on its page when the window
    /// turns from wide to tall.
    /// </summary>
    public static int PageSize(TileGrid wide, TileGrid tall) => Math.Min(wide.PerPage, tall.PerPage);

    /// <summary>Pages <paramref name="count"/> tiles take, <paramref name="perPage"/> to a page; one at least.</summary>
    public static int Pages(int count, int perPage) => Math.Max(1, (count + perPage - 1) / perPage);

    /// <summary>Where the tile in <paramref name="slot"/> of its page (from 0, row by row) stands.</summary>
    public UiRect Tile(int slot)
    {
        var x0 = Card.X + (Card.W - (Columns * TileW + (Columns - 1) * Gap)) / 2;
        var (col, row) = (slot % Columns, slot / Columns);
        return new UiRect(x0 + col * (TileW + Gap), Top + row * (TileH + RowGap), TileW, TileH);
    }

    /// <summary>
    /// The arrow to the page before (or, <paramref name="after"/>, the one after): a square of
    /// <paramref name="size"/> centred on the card's left (right) edge, level with the middle of a full page.
    /// </summary>
    public UiRect Arrow(bool after, float size)
        => UiRect.Centered(after ? Card.X + Card.W : Card.X, Top + (Rows * TileH + (Rows - 1) * RowGap) / 2, size, size);
}
