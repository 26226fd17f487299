using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;

namespace SavannaScope.Game.levels.level12;

/// <summary>
/// A lion's attack on three hunters. It runs at the first, who fires and backs away toward the second
/// once the lion is within 4 m; within 2 m the first two are gone, the third turns to face it, and the
/// lion runs at him and stays there. A bullet on the lion (tag "l12") only writes a log line.
/// </summary>
public sealed class l12controll : Behaviour
{
    /// <summary>Within this distance the first hunter fires and backs away.</summary>
    public const float RetreatRange = 4f;

    /// <summary>Within this distance the lion is upon the first hunter.</summary>
    public const float CaughtRange = 2f;

    public SceneObject? Lion;
    public SceneObject? Human1;
    public SceneObject? Human2;
    public SceneObject? Human3;
    public Animator? h1;
    public Animator? lion;
    public float lionspeed;
    public float des;
    public bool third;

    /// <summary>Declared by the scene, not read.</summary>
    public SceneObject? cow, target1, target2, target3, dead;

    /// <summary>Declared by the scene, not read.</summary>
    public Animator? h2, h3;

    /// <summary>Declared by the scene, not read.</summary>
    public float humanspeed;

    protected override void Start()
    {
        h1.Pose(AnimalStates.Fire, AnimalStates.Idle, AnimalStates.Run, AnimalStates.RunBack);
        third = false;
    }

    protected override void Update()
    {
        if (Lion == null || lion == null || Human1 == null || Human2 == null || Human3 == null)
            return;
        var step = lionspeed * Time.DeltaTime;
        if (!third)
        {
            des = (lion.Transform.Position - Human1.Transform.Position).Length();
            Run(Lion, Human1, step);
            if (des < RetreatRange)
            {
                h1.Pose(AnimalStates.Fire, AnimalStates.Idle, AnimalStates.Run);
                Human1.Transform.LookAt(Lion.Transform.Position);
                Human1.Transform.Position = VectorMath.MoveTowards(Human1.Transform.Position, Human2.Transform.Position, step);
            }
            if (des >= CaughtRange)
                return;
            Human1.SetActive(false);
            Human2.SetActive(false);
            Human3.Transform.LookAt(Lion.Transform.Position);
            third = true;
        }
        Run(Lion, Human3, step);
    }

    private static void Run(SceneObject who, SceneObject at, float step)
    {
        var goal = at.Transform.Position;
        who.Transform.LookAt(goal);
        who.Transform.Position = VectorMath.MoveTowards(who.Transform.Position, goal, step);
    }

    public void death() => Log.Write("hamdullah");
}
