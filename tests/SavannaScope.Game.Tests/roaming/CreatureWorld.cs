using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;
using SavannaScope.Game.creatures;
using SavannaScope.Game.shooting;

namespace SavannaScope.Game.Tests.roaming;

/// <summary>A real run on a small fixture scene, built and started but not yet stepped, played in frames of a fixed length.</summary>
internal sealed class CreatureWorld
{
    public CreatureWorld(Action<Runtime> build, double frame = 0.1)
    {
        FrameLength = frame;
        Rt = new Runtime(new MemorySettingsStore()) { StrictErrors = true, AnimatorStates = Game.animals.AnimalStates.Order };
        Rt.Scenes.Register("fixture", build);
        Rt.Start("fixture");
        Rt.Step(0);
    }

    public Runtime Rt { get; }

    public double FrameLength { get; }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Rt.Step(FrameLength);
    }

    public void FramesUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
            Rt.Step(FrameLength);
        Assert.True(done(), "the awaited state never came");
    }

    /// <summary>Plays frames until <paramref name="seconds"/> of real time have gone by.</summary>
    public void Play(double seconds) => Frames((int)Math.Round(seconds / FrameLength));

    public IEnumerable<string> Warnings => Rt.Log.Lines.Where(static l => l.StartsWith("warning:", StringComparison.Ordinal) || l.StartsWith("error:", StringComparison.Ordinal));

    public static SceneObject Point(Runtime rt, string name, float x, float z) => rt.CreateObject(name).At(x, 0f, z);

    /// <summary>An animal body with its pose machine and a box the bullets meet.</summary>
    public static (SceneObject Body, Animator Anim) Animal(Runtime rt, string name, float x, float z, bool trigger = false)
    {
        var o = rt.CreateObject(name).At(x, 0f, z);
        var anim = o.Add<Animator>();
        o.Add<BoxCollider>(c =>
        {
            c.IsTrigger = trigger;
            c.Size = new Vector3(1f, 1.2f, 1.6f);
            c.Center = new Vector3(0f, 0.6f, 0f);
        });
        return (o, anim);
    }

    /// <summary>The rifle's bullet as the player rig makes it, fired from (0, 1, 0) along +Z on the next step.</summary>
    public static AS_Bullet Bullet(Runtime rt)
    {
        var dust = rt.CreateObject("ParticleHit").Inactive();
        dust.Add<Visual>(v => v.Model = "fx/dust");
        var blood = rt.CreateObject("Blood").Inactive();
        blood.Add<Visual>(v => v.Model = "fx/blood");
        var o = rt.CreateObject("Bullet").Tagged(MoveWolf.BulletTag).At(0f, 1f, 0f);
        var body = o.Add<SphereCollider>(c =>
        {
            c.Enabled = false;
            c.IsTrigger = true;
            c.Radius = 0.02f;
        });
        return o.Add<AS_Bullet>(b =>
        {
            b.ParticleHit = dust;
            b.Blood = blood;
            b.Body = body;
            b.Routing = Game.scenes.common.HitRoutes.Game;
        });
    }

    public static int Live(Runtime rt, string name) => rt.Objects.Count(o => o.Name == name && o.ActiveInHierarchy);
}
