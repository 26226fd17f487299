using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;
using static SavannaScope.Game.animals.AnimalStates;

namespace SavannaScope.Game.creatures;

/// <summary>
/// An animal that walks back and forth between two ends until it is shot: to <see cref="target2"/>,
/// then to <see cref="target1"/>, and so on, resting one frame at each end before it turns. The pig and
/// the crocodile are this walk with their own animation field.
/// </summary>
public abstract class PathEnds : Behaviour
{
    /// <summary>Walking speed in units per second.</summary>
    public const float Speed = 2f;

    public SceneObject? target1;
    public SceneObject? target2;

    /// <summary>Has stood on <see cref="target2"/>; walking the leg back to <see cref="target1"/>.</summary>
    public bool targ2;

    /// <summary>Has stood on <see cref="target1"/>.</summary>
    public bool targ1;

    public bool dead;

    /// <summary>Distances to the two ends, measured at the start of the frame.</summary>
    public float dis1;

    public float dis2;

    /// <summary>The animal's own animation.</summary>
    protected abstract Animator? Anim { get; }

    protected override void Start()
    {
        targ2 = false;
        targ1 = false;
        dead = false;
    }

    protected override void Update()
    {
        if (dead || target1 == null || target2 == null)
            return;
        var end1 = target1.Transform.Position;
        var end2 = target2.Transform.Position;
        dis2 = System.Numerics.Vector3.Distance(Transform.Position, end2);
        dis1 = System.Numerics.Vector3.Distance(Transform.Position, end1);
        if (!targ2)
        {
            Step(end2);
            // Measured before the step: the animal stands on the end a whole frame before it turns.
            if (dis2 == 0f)
            {
                targ2 = true;
                targ1 = false;
            }
        }
        else if (targ1)
        {
            // Both ends reached at once: nothing more to walk.
        }
        else
        {
            Step(end1);
            if (dis1 == 0f)
            {
                targ2 = false;
                targ1 = true;
            }
        }
    }

    /// <summary>Shot (through the hit routing's name rule): the animal drops where it stands.</summary>
    public void death()
    {
        dead = true;
        Anim.Pose(Death, Idle);
    }

    private void Step(System.Numerics.Vector3 end)
    {
        Transform.LookAt(end);
        Transform.Position = VectorMath.MoveTowards(Transform.Position, end, Speed * Time.DeltaTime);
    }
}
