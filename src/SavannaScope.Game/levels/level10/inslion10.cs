/*
 * Supplies SurvivalLevel with level 10's rules, scene objects and success step through overrides,
 * and does no timing of its own.
 */
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level10;

/// <summary>Level 10: hold out for 60 seconds; its failure stops time.</summary>
public sealed class inslion10 : SurvivalLevel
{
    public SceneObject? pauseb;
    public SceneObject? succes;
    public SceneObject? Player;

    public override SurvivalRules Rules => SurvivalLevels.Level10;

    protected override string SuccessStep => nameof(success);

    protected override SceneObject? SuccessPanel => succes;

    protected override SceneObject? PauseButton => pauseb;

    /// <summary>
    /// All three share one type, so the compiler would not catch swapped arguments: success panel
    /// first, then pause button, then player.
    /// </summary>
    public override void TakePanels(SceneObject success, SceneObject pauseButton, SceneObject player) => (succes, pauseb, Player) = (success, pauseButton, player);

    protected override SceneObject? PlayerObject => Player;

    public void success() => ShowResult();
}
