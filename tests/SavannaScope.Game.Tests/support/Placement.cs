using SavannaScope.Engine.UI;

namespace SavannaScope.Game.Tests.support;

/// <summary>Where the UI is drawn in the window's shape, and the checks a page's layout must pass.</summary>
internal static class Placement
{
    /// <summary>A piece of the UI by name, with the element that shows where it is drawn.</summary>
    public sealed record Piece(string Name, UiElement Element)
    {
        public bool Holds(Piece other) => other.Element.SceneObject.IsDescendantOf(Element.SceneObject);
    }

    public static bool Overlap(UiRect a, UiRect b)
        => a.X < b.X + b.W - 0.5f && b.X < a.X + a.W - 0.5f && a.Y < b.Y + b.H - 0.5f && b.Y < a.Y + a.H - 0.5f;

    public static bool Inside(UiRect r, UiRect box)
        => r.X >= box.X - 0.5f && r.Y >= box.Y - 0.5f && r.X + r.W <= box.X + box.W + 0.5f && r.Y + r.H <= box.Y + box.H + 0.5f;

    public static UiRect Placed(TestGame game, Piece p) => game.Rt.Ui.Placed(p.Element);

    /// <summary>The buttons a click reaches now, where they are drawn (a canvas of its own layout left out).</summary>
    public static List<Piece> Reachable(TestGame game)
        => game.Rt.FindComponents<Button>(includeInactive: false)
            .Where(b => b.IsVisible && b.Interactable && game.Rt.Ui.CoveredBy(b) == null && UiCanvas.Of(b.SceneObject) is { ReferenceSize: null })
            .Select(b => new Piece(b.SceneObject.Name, (UiElement?)b.SceneObject.GetComponent<UiImage>() ?? b))
            .ToList();

    /// <summary>Every piece lies inside the window, and none over another (a button on its own card aside).</summary>
    public static void AssertApart(TestGame game, IReadOnlyList<Piece> pieces, UiRect window)
    {
        foreach (var p in pieces)
            Assert.True(Inside(Placed(game, p), window), $"{p.Name} is drawn off the window at {Placed(game, p)}");
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                if (pieces[i].Holds(pieces[j]) || pieces[j].Holds(pieces[i]))
                    continue; // a button on its card
                Assert.False(Overlap(Placed(game, pieces[i]), Placed(game, pieces[j])), $"{pieces[i].Name} and {pieces[j].Name} overlap");
            }
        }
    }
}
