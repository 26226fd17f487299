using SavannaScope.Engine.Scenes;
using SavannaScope.Game.kit;

namespace SavannaScope.Game.shooting;

/// <summary>
/// The bullet the player's rifle fires, with the game's routing: a struck collider's tag or object name
/// picks the animal's reaction from the <see cref="Routing"/> the player's rig gives it (the game's
/// table is <c>scenes.common.HitRoutes</c>), so a level's animal only has to carry the component a rule
/// names.
/// </summary>
public sealed class AS_Bullet : KitBullet
{
    /// <summary>Blood effect template, spawned where a human is struck.</summary>
    public SceneObject? Blood;

    public float BloodLifeTime = 3f;

    /// <summary>The rules that pick what a hit calls.</summary>
    public HitRouting Routing = HitRouting.None;

    protected override void RouteHit(BulletHit hit)
    {
        // What bleeds is struck: news for the marker round the aim point, before any reaction (a kill) runs.
        if (ImpactModel(hit) == Impacts.Blood)
            ShotEvents.Of(Runtime).Hit(Runtime, hit.Collider.SceneObject, hit.Point);
        foreach (var rule in Routing.Rules)
        {
            if (!rule.Matches(hit.Collider))
                continue;
            if (rule.Reaction == null)
                SpawnEffect(Blood, hit.Point, hit.Collider.Transform.Rotation, BloodLifeTime);
            else
                React(rule, hit);
        }
    }

    // Whatever a rule is about is an animal or a human: it bleeds. Ground, trees and rocks throw up dust.
    protected override string? ImpactModel(BulletHit hit) => Routing.IsAbout(hit.Collider) ? Impacts.Blood : Impacts.Dust;

    protected override void AfterHit(BulletHit hit)
    {
        // Every "Human" is matched, the approaching wolf among them; a hunter without the wolf's script
        // only bleeds (rule 20), which is no slip in the scene.
        if (Routing.EveryHit is { Reaction: { } reaction } rule && rule.Matches(hit.Collider) && reaction.Bind(hit.Collider.SceneObject) != null)
            React(rule, hit);
    }

    private void React(HitRule rule, BulletHit hit)
    {
        if (rule.Log != null)
            Log.Write(rule.Log);
        var struck = hit.Collider.SceneObject;
        // A tagged collider without its reaction is a slip in the scene: say so and let the bullet go on.
        if (rule.Reaction!.Bind(struck) is not var (target, call))
        {
            Log.Warning($"'{struck.Name}' (tag {struck.Tag}) has no {rule.Reaction.Component.Name} for routing rule {rule.Number}");
            return;
        }
        Runtime.RunGuarded(target, call.Method.Name, call);
    }
}
