using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;

namespace SavannaScope.Game.levels.level12;

/// <summary>Level 12, the last: hold out for 80 seconds; a failure leaves the level running behind its panel.</summary>
public sealed class inlion12 : SurvivalLevel
{
    public SceneObject? pauseb;
    public SceneObject? sucs;

    public override SurvivalRules Rules => SurvivalLevels.Level12;

    protected override string SuccessStep => nameof(scuccess);

    protected override SceneObject? SuccessPanel => sucs;

    protected override SceneObject? PauseButton => pauseb;

    public override void TakePanels(SceneObject success, SceneObject pauseButton, SceneObject player) => (sucs, pauseb) = (success, pauseButton);

    public void scuccess() => ShowResult();
}
