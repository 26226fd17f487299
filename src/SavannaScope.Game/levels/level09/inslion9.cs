/*
 * Hands level 9's rules, scene objects and the name of its success step to SurvivalLevel through
 * overrides; TakePanels fills the fields those overrides read.
 */
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level09;

/// <summary>Level 9: hold out for 40 seconds; a failure leaves the level running behind its panel.</summary>
public sealed class inslion9 : SurvivalLevel
{
    public SceneObject? sucs;
    public SceneObject? pausebtn;
    public SceneObject? Player;

    public override SurvivalRules Rules => SurvivalLevels.Level9;

    /// <summary>
    /// The step is given as a string, so nameof keeps it matched to the method when that is
    /// renamed.
    /// </summary>
    protected override string SuccessStep => nameof(success);

    protected override SceneObject? SuccessPanel => sucs;

    protected override SceneObject? PauseButton => pausebtn;

    public override void TakePanels(SceneObject success, SceneObject pauseButton, SceneObject player) => (sucs, pausebtn, Player) = (success, pauseButton, player);

    protected override SceneObject? PlayerObject => Player;

    public void success() => ShowResult();
}
