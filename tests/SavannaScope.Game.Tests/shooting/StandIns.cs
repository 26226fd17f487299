using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.Tests.shooting;

/// <summary>
/// A stand-in for level 1's lion script, which the rig's fire button tells of the first shot by its
/// class and method name; the call is written to the run's log.
/// </summary>
public sealed class Lioncontroller : Behaviour
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Named as the game names the operation it stands in for.")]
    public void setshootbool() => Runtime.Log.Write($"{nameof(Lioncontroller)}.{nameof(setshootbool)} {SceneObject.Name}");
}

/// <summary>Answers the damage and hit messages the bullet sends.</summary>
public sealed class MessageSink : Behaviour
{
    public List<string> Got = new();

    public void ApplyDamage(float amount) => Got.Add($"ApplyDamage {amount}");

    public void DoHit() => Got.Add("DoHit");
}
