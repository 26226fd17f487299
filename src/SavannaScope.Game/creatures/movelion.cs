using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.creatures;

/// <summary>A lion that walks off to <see cref="target"/> at a steady 1 unit per second and is gone once there.</summary>
public sealed class movelion : Behaviour
{
    public const float Speed = 1f;

    public SceneObject? target;

    protected override void OnEnable() => Invoke(nameof(move), 0f);

    public void move()
    {
        if (target == null)
            return;
        var goal = target.Transform.Position;
        Transform.LookAt(goal);
        Transform.Position = VectorMath.MoveTowards(Transform.Position, goal, Speed * Time.DeltaTime);
        Invoke(nameof(move), 0f);
        if (VectorMath.Same(Transform.Position, goal))
            Runtime.Destroy(SceneObject);
    }
}
