using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>The level page's line under each tile: the level's best (its fastest win or lions stopped, and its accuracy), read as the page opens.</summary>
public sealed class LevelBests : Behaviour
{
    /// <summary>The line under the tile of level i + 1.</summary>
    public TextLabel?[] lines = Array.Empty<TextLabel?>();

    protected override void OnEnable()
    {
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i] is { } label)
                label.text = HuntRecords.TileText(HuntRecords.Best(Settings, i + 1), i + 1);
        }
    }
}
