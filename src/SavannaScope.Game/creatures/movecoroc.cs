using SavannaScope.Engine.Animation;

namespace SavannaScope.Game.creatures;

/// <summary>The crocodile that crawls along the bank; a bullet on an object named "CROCODILE" kills it.</summary>
public sealed class movecoroc : PathEnds
{
    public Animator? crocodile;

    protected override Animator? Anim => crocodile;
}
