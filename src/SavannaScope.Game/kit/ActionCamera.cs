using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.kit;

/// <summary>
/// The bullet-follow camera's bookkeeping: bullets tell it what they struck and when they end. It only
/// records for now; a slow-motion follow shot can be built on these calls without touching the bullets.
/// </summary>
public sealed class ActionCamera : Component
{
    public List<BulletHit> Hits = new();

    public int BulletsEnded;

    public SceneObject? LastEndedBullet;

    public void OnBulletHit(BulletHit hit)
    {
        // Only the latest few matter to a follow shot; keep the list from growing over a long level.
        if (Hits.Count >= 32)
            Hits.RemoveAt(0);
        Hits.Add(hit);
    }

    public void OnBulletEnd(SceneObject bullet)
    {
        BulletsEnded++;
        LastEndedBullet = bullet;
    }
}
