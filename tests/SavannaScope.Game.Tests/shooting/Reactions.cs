using System.Runtime.CompilerServices;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.Tests.shooting;

// Stand-ins for the levels' animal scripts, named as the routing table names them. Each call is written
// to the run's log, so a test reads the calls in order among the routing's own log lines.

public abstract class Reaction : Behaviour
{
    protected void Called([CallerMemberName] string method = "") => Runtime.Log.Write($"{GetType().Name}.{method} {SceneObject.Name}");

    /// <summary>Puts one of every reaction on the object, so a rule that wrongly matches shows as an extra call.</summary>
    public static void AddAll(SceneObject o)
    {
        foreach (var t in All)
            o.AddComponent((Component)Activator.CreateInstance(t)!);
    }

    public static readonly Type[] All =
    {
        typeof(pigmove), typeof(movecoroc), typeof(Lioncontroller), typeof(moveline2), typeof(level2lion1controller),
        typeof(movelion3), typeof(l3movelion2), typeof(l3movelion3), typeof(l4lion3), typeof(l4lion4), typeof(movel1),
        typeof(movel2), typeof(movel3), typeof(l6movelion), typeof(afterzebra), typeof(movezebra), typeof(z8move),
        typeof(l12controll), typeof(liontowardzebra), typeof(movewolftowardsplayer),
    };
}

public sealed class pigmove : Reaction { public void death() => Called(); }
public sealed class movecoroc : Reaction { public void death() => Called(); }
public sealed class Lioncontroller : Reaction
{
    public void Deadlion() => Called();

    public void setshootbool() => Called();
}
public sealed class moveline2 : Reaction { public void Deadlion() => Called(); }
public sealed class level2lion1controller : Reaction { public void deadline() => Called(); }
public sealed class movelion3 : Reaction { public void gethit1() => Called(); }
public sealed class l3movelion2 : Reaction { public void gethit1() => Called(); }
public sealed class l3movelion3 : Reaction { public void gethit1() => Called(); }
public sealed class l4lion3 : Reaction { public void dead() => Called(); }
public sealed class l4lion4 : Reaction { public void gethit() => Called(); }
public sealed class movel1 : Reaction { public void gethit1() => Called(); }
public sealed class movel2 : Reaction { public void gethit1() => Called(); }
public sealed class movel3 : Reaction { public void gethit1() => Called(); }
public sealed class l6movelion : Reaction { public void gethit1() => Called(); }
public sealed class afterzebra : Reaction { public void gethit1() => Called(); }
public sealed class movezebra : Reaction { public void gethit1() => Called(); }
public sealed class z8move : Reaction { public void gethit1() => Called(); }
public sealed class l12controll : Reaction { public void death() => Called(); }
public sealed class liontowardzebra : Reaction { public void gethit1() => Called(); }
public sealed class movewolftowardsplayer : Reaction { public void DeadWolf() => Called(); }

/// <summary>Answers the damage and hit messages the bullet sends.</summary>
public sealed class MessageSink : Behaviour
{
    public List<string> Got = new();

    public void ApplyDamage(float amount) => Got.Add($"ApplyDamage {amount}");

    public void DoHit() => Got.Add("DoHit");
}
