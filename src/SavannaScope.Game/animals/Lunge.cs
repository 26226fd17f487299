using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.animals;

/// <summary>
/// The last bound of an animal that has got the hunter: its level starts it at the moment the attack
/// ends the level, a roar goes up, and the window throws the animal at the camera with a shake and a
/// red flash until the failure card covers it. Starting it again changes nothing.
/// </summary>
public sealed class Lunge : Behaviour
{
    /// <summary>Seconds of game time the bound takes to reach the hunter.</summary>
    public float Duration = 0.4f;

    public bool Active { get; private set; }

    /// <summary>Seconds of game time since the bound began.</summary>
    public float Elapsed { get; private set; }

    /// <summary>0 as the bound begins, 1 once it has reached the hunter.</summary>
    public float Progress => Active ? Math.Clamp(Elapsed / Math.Max(Duration, 0.01f), 0f, 1f) : 0f;

    public void Begin()
    {
        if (Active)
            return;
        Active = true;
        Elapsed = 0f;
        Runtime.Audio.Play("roar", 1f);
    }

    protected override void Update()
    {
        if (Active)
            Elapsed += Time.DeltaTime;
    }
}
