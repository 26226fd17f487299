namespace SavannaScope.Game.host;

/// <summary>The question Delete asks before every saved setting is erased (the menus' <c>EraseConfirm</c>).</summary>
public interface IEraseQuestion
{
    /// <summary>Delete was pressed: the question shows (not while a key is being bound, which Delete may be).</summary>
    void Ask();
}
