using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.state;

namespace SavannaScope.Game.frame;

/// <summary>
/// A lion that walks at the player and takes several hits: its script has the two steps the hit
/// schedules by name, <c>run</c> and <c>dead</c>.
/// </summary>
public interface IWalker
{
    /// <summary>Half a second after a hit: the lion gets up and runs.</summary>
    void run();

    /// <summary>Half a second after the killing hit. Each script puts the death's steps in its own order.</summary>
    void dead();
}

/// <summary>How many hits a walking lion takes and how fast it goes before and after the first one.</summary>
public readonly record struct WalkerGait(int HitsNeeded, float WalkSpeed, float RunSpeed)
{
    public float Speed(bool isrun) => isrun ? RunSpeed : WalkSpeed;
}

/// <summary>
/// The steps every walking lion shares: the approach, the hit, the run and the death's pieces. The
/// scripts keep their own fields (their names differ from level to level) and pass them in.
/// </summary>
public static class Walker
{
    /// <summary>Seconds from a hit to the run, and from the killing hit to the death.</summary>
    public const float HitRecovery = 0.5f;

    /// <summary>The death plays at half speed so it reads from far away.</summary>
    public const float DeathSpeed = 0.5f;

    /// <summary>Faces <paramref name="goal"/> and moves toward it by at most speed × dt, landing on it when closer.</summary>
    public static void Approach(Transform lion, Vector3 goal, float speed, float dt)
    {
        lion.LookAt(goal);
        lion.Position = VectorMath.MoveTowards(lion.Position, goal, speed * dt);
    }

    /// <summary>The lion stands on the point (within the engine's vector-equality tolerance).</summary>
    public static bool Stands(Transform lion, Vector3 point) => VectorMath.Same(lion.Position, point);

    /// <summary>
    /// One hit: counts it, shows the hit pose and schedules <c>run</c>; the killing hit also marks the lion
    /// dead and schedules <c>dead</c> for the same moment, after <c>run</c>, so the death pose stays.
    /// A hit after the killing one schedules only <c>run</c>. Returns true for the killing hit. A lion
    /// that gets up sooner than the usual half second passes <paramref name="runAfter"/>.
    /// </summary>
    public static bool Hit<T>(T lion, Animator? anim, ref int count, ref bool isdead, int hitsNeeded, float runAfter = HitRecovery) where T : Behaviour, IWalker
    {
        count++;
        Pose(anim, walk: false, hit: true, run: false, death: false);
        lion.Invoke(nameof(IWalker.run), runAfter);
        if (count != hitsNeeded)
            return false;
        isdead = true;
        lion.Invoke(nameof(IWalker.dead), HitRecovery);
        return true;
    }

    /// <summary>The <c>run</c> step: run pose, and the lion goes at its run speed from now on.</summary>
    public static void Run(Animator? anim, ref bool isrun)
    {
        Pose(anim, walk: false, hit: false, run: true, death: false);
        isrun = true;
    }

    /// <summary>The death pose of the <c>dead</c> step: half speed, only "death" set.</summary>
    public static void DeathPose(Animator? anim)
    {
        if (anim != null)
            anim.speed = DeathSpeed;
        Pose(anim, walk: false, hit: false, run: false, death: true);
    }

    /// <summary>One lion fewer on the kill-all panel's count.</summary>
    public static void LowerTargetsLeft() => GameDataManager.Instance.value -= 1;

    public static void Pose(Animator? anim, bool walk, bool hit, bool run, bool death)
    {
        if (anim == null)
            return;
        anim.SetBool(AnimalStates.Walk, walk);
        anim.SetBool(AnimalStates.Hit, hit);
        anim.SetBool(AnimalStates.Run, run);
        anim.SetBool(AnimalStates.Death, death);
    }
}
