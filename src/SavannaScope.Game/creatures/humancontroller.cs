using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.animals.AnimalStates;

namespace SavannaScope.Game.creatures;

/// <summary>
/// A hunter with his rifle up while a lion runs past toward <see cref="ltarget"/>: when the lion comes
/// within 3 units he backs off toward <see cref="target"/>. Should the lion end up exactly where he
/// stands, <see cref="dead"/> shows.
/// </summary>
public sealed class humancontroller : Behaviour
{
    /// <summary>The lion this close makes the hunter back off.</summary>
    public const float FleeDistance = 3f;

    public const float Speed = 2f;

    public Animator? human;
    public Animator? lion;
    public SceneObject? Lion;
    public SceneObject? target;
    public SceneObject? ltarget;
    public SceneObject? dead;

    /// <summary>Distance from the hunter to the lion at the start of the frame.</summary>
    public float des;

    protected override void Start()
    {
        human.Pose(Fire, Idle, Run);
        lion.Pose(Run, Walk);
        dead?.SetActive(false);
    }

    protected override void Update()
    {
        if (Lion == null || target == null || ltarget == null)
            return;
        var lionAt = Lion.Transform;
        des = Vector3.Distance(Transform.Position, lionAt.Position);
        if (des < FleeDistance)
        {
            Transform.LookAt(lionAt.Position);
            Transform.Position = VectorMath.MoveTowards(Transform.Position, target.Transform.Position, Speed * Time.DeltaTime);
        }
        if (des == 0f)
            dead?.SetActive(true);
        Transform.LookAt(ltarget.Transform.Position);
        lionAt.Position = VectorMath.MoveTowards(lionAt.Position, ltarget.Transform.Position, Speed * Time.DeltaTime);
    }
}
