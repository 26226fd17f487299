using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.kit;

/// <summary>
/// Marks an object as a target the kit handles itself (practice plates, props that react): a bullet
/// striking it spawns the receiver's own effects, tells the action camera and calls <see cref="OnHit"/>
/// instead of running the game's routing.
/// </summary>
public class HitReceiver : Component
{
    /// <summary>Effect template spawned where the bullet strikes (an inactive object).</summary>
    public SceneObject? HitEffect;

    /// <summary>Effect template for what flows from the wound (an inactive object).</summary>
    public SceneObject? FlowEffect;

    public int Hits;

    /// <summary>Extra handler a scene can hang on the receiver.</summary>
    public Action<BulletHit>? Handler;

    public virtual void OnHit(BulletHit hit)
    {
        Hits++;
        Handler?.Invoke(hit);
    }
}
