using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.animals.AnimalStates;

namespace SavannaScope.Game.levels.level12;

/// <summary>A lion that runs straight at its target at 2 m/s and keeps on it if it moves.</summary>
public sealed class l12move : Behaviour
{
    public const float Speed = 2f;

    public SceneObject? target;
    public Animator? lion;

    protected override void Start()
    {
        lion.Pose(Run, Walk);
    }

    protected override void Update()
    {
        if (target == null)
            return;
        var goal = target.Transform.Position;
        Transform.LookAt(goal);
        Transform.Position = VectorMath.MoveTowards(Transform.Position, goal, Speed * Time.DeltaTime);
    }
}
