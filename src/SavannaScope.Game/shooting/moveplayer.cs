/*
 * Slides the player object by one frame-timed step per call to left or right, so steady movement
 * needs a call every frame.
 */
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.shooting;

/// <summary>Sidesteps <see cref="player"/> toward one of two marks, one step per call.</summary>
public sealed class moveplayer : Behaviour
{
    public const float Speed = 20f;

    public SceneObject? player;
    public SceneObject? leftside;
    public SceneObject? rightside;

    public void left() => StepToward(leftside);

    public void right() => StepToward(rightside);

    private void StepToward(SceneObject? side)
    {
        if (player == null || side == null)
            return;
        var t = player.Transform;
        // A 0.02 s frame moves 20 * 0.02 = 0.4 units at most; a nearer mark is landed on, not
        // overshot.
        t.Position = VectorMath.MoveTowards(t.Position, side.Transform.Position, Speed * Time.DeltaTime);
    }
}
