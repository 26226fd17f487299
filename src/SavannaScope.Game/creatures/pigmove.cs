using SavannaScope.Engine.Animation;

namespace SavannaScope.Game.creatures;

/// <summary>The warthog that trots between two ends by the water; a bullet on an object named "PIG" drops it.</summary>
public sealed class pigmove : PathEnds
{
    public Animator? pig;

    protected override Animator? Anim => pig;
}
