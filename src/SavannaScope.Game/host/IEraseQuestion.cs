namespace SavannaScope.Game.host;

/// <summary>The question Delete asks before every saved setting is erased (the menus' <c>EraseConfirm</c>).</summary>
public interface IEraseQuestion
{
    void Ask();
}
