using SavannaScope.Game.state;

namespace SavannaScope.Game.frame;

/// <summary>
/// A level's operations for its standard buttons, as method groups of its controllers. The rewarded
/// extras under the result cards are the shared panels (<c>SuccessPanel</c>, <c>RestartPanel</c>,
/// <c>SuccessBtnPanel</c>) unless the level has operations of its own for them. A "+30 s" offer shows
/// only where the seconds are taken (<see cref="LevelStep.BonusTime"/>).
/// </summary>
/// <param name="Level">The level: its row of the level flow gives the lock of the rewarded next.</param>
public sealed record LevelButtons(int Level, Action Pause, Action Resume, Action Restart, Action Menu, Action Next)
{
    /// <summary>The fire button; the rig's <c>shootnew</c> when not given.</summary>
    public Action? Fire { get; init; }

    /// <summary>The failure panel's restart, when it is another operation than <see cref="Restart"/>.</summary>
    public Action? FailureRestart { get; init; }

    /// <summary>The failure panel's menu button, when it is another operation than <see cref="Menu"/>.</summary>
    public Action? FailureMenu { get; init; }

    /// <summary>The level's own rewarded next under the success card.</summary>
    public Action? NextAfterVideo { get; init; }

    /// <summary>The level's own rewarded retry under the failure card (with <see cref="PassAfterVideo"/>).</summary>
    public Action? RestartAfterVideo { get; init; }

    /// <summary>The level's own rewarded pass under the failure card, which shows the success panel.</summary>
    public Action? PassAfterVideo { get; init; }
}

/// <summary>
/// The standard binding of a level's buttons: fire, scope and pause on the HUD; next, restart and
/// menu on the success card and the video offer under it; restart and menu on the failure card and
/// the two offers under it; resume, restart and menu on the pause card. Each button is named after
/// the operation it is bound to. The countdown's panel is given the failure panel to show.
/// </summary>
public static class LevelBinding
{
    /// <summary>The caption of the success card's next button where it leads back to the menu.</summary>
    public const string LastLevelNextKey = "success.last";

    public static void Standard(LevelStageParts stage, LevelButtons ops)
    {
        var hud = stage.Hud;
        LevelHud.Bind(hud.Fire, ops.Fire ?? stage.Rig.Handler.shootnew);
        LevelHud.Bind(hud.Scope, stage.Rig.Handler.ScopeView);
        LevelHud.Bind(hud.Pause, ops.Pause);
        if (hud.TimeAdd != null)
            hud.TimeAdd.gameOverPanel = stage.Failure.Panel;

        var success = stage.Success;
        LevelHud.Bind(success.Next, ops.Next);
        // The last level's next leads back to the menu: its caption says so rather than "Next Level".
        if (LevelFlow.Of(ops.Level).NextScene == LevelFlow.Menu
            && success.Next.SceneObject.FindChild("Label.caption")?.GetComponent<LocalizationText>() is { } caption)
            caption.key = LastLevelNextKey;
        LevelHud.Bind(success.Restart, ops.Restart);
        LevelHud.Bind(success.Menu, ops.Menu);
        // "Next with 30 s more" only where the next level's countdown takes the seconds: elsewhere the
        // video would buy nothing, and the seconds would stay owed to some later level.
        if (NextTakesBonusTime(ops.Level))
        {
            if (ops.NextAfterVideo != null)
                LevelHud.Bind(LevelScenery.ExtraButton(success.Panel, "success.next_bonus", "video", wide: true), ops.NextAfterVideo);
            else if (LevelFlow.Of(ops.Level).LockOfNext is { } nextLock)
                LevelScenery.BonusNext(success.Panel, nextLock);
        }

        Failure(stage, stage.Failure, ops.Level, ops.FailureRestart ?? ops.Restart, ops.FailureMenu ?? ops.Menu, ops.RestartAfterVideo, ops.PassAfterVideo);

        LevelHud.Bind(stage.Pause.Resume, ops.Resume);
        LevelHud.Bind(stage.Pause.Restart, ops.Restart);
        LevelHud.Bind(stage.Pause.Menu, ops.Menu);
    }

    /// <summary>
    /// A failure panel's restart and menu, and its video offers: the level's own when given, else the
    /// shared retry with 30 s more and the pass to the success panel. The retry shows only in a level
    /// whose countdown takes the 30 s (<paramref name="level"/>'s <see cref="LevelStep.BonusTime"/>).
    /// </summary>
    public static void Failure(LevelStageParts stage, FailurePanelParts failure, int level, Action restart, Action menu, Action? restartAfterVideo = null, Action? passAfterVideo = null)
    {
        LevelHud.Bind(failure.Restart, restart);
        LevelHud.Bind(failure.Menu, menu);
        var retry = LevelFlow.Of(level).BonusTime;
        if (restartAfterVideo == null && passAfterVideo == null)
        {
            LevelScenery.RetryAndPass(failure.Panel, stage.Success.Panel, stage.Player, retry);
            return;
        }
        if (!retry)
            restartAfterVideo = null;
        // One offer alone takes the middle of the card, not the side it would share.
        var both = restartAfterVideo != null && passAfterVideo != null;
        if (restartAfterVideo != null)
            LevelHud.Bind(LevelScenery.ExtraButton(failure.Panel, "fail.restart_bonus", "video", wide: !both, left: true), restartAfterVideo);
        if (passAfterVideo != null)
            LevelHud.Bind(LevelScenery.ExtraButton(failure.Panel, "fail.skip", "next", wide: !both, left: false), passAfterVideo);
    }

    /// <summary>The level the given one goes on to plays on the "+30 s" countdown.</summary>
    public static bool NextTakesBonusTime(int level) => LevelFlow.ForScene(LevelFlow.Of(level).NextScene)?.BonusTime == true;
}
