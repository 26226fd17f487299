using SavannaScope.Engine.Scenes;
using SavannaScope.Game.kit;

namespace SavannaScope.Game.shooting;

/// <summary>
/// The bullet the player's rifle fires, with the game's routing: a struck collider's tag or object name
/// picks the animal's reaction, found by the reaction component's class name and called by method name,
/// so a level's animal only has to carry a component of the named class.
/// </summary>
public sealed class AS_Bullet : KitBullet
{
    /// <summary>Blood effect template, spawned where a human is struck.</summary>
    public SceneObject? Blood;

    public float BloodLifeTime = 3f;

    private enum Test
    {
        Tag,
        NameContains,
    }

    private sealed record Rule(int Number, Test Test, string Text, string? Log, string? Component, string? Method);

    // Every rule is tested, in this order, each on its own: a collider matching two rules gets both calls.
    private static readonly Rule[] Rules =
    {
        new(1, Test.NameContains, HitTags.PigName, null, "pigmove", "death"),
        new(2, Test.NameContains, HitTags.CrocodileName, null, "movecoroc", "death"),
        new(3, Test.Tag, HitTags.Level1Lion, null, "Lioncontroller", "Deadlion"),
        new(4, Test.Tag, HitTags.Level2Lion2, null, "moveline2", "Deadlion"),
        new(5, Test.Tag, HitTags.Level2Lion1, "killlevel2", "level2lion1controller", "deadline"),
        new(6, Test.Tag, HitTags.Level3Leader, "killlevel2", "movelion3", "gethit1"),
        new(7, Test.Tag, HitTags.Level3Left, "killlevel2", "l3movelion2", "gethit1"),
        new(8, Test.Tag, HitTags.Level3Right, "killlevel2", "l3movelion3", "gethit1"),
        new(9, Test.Tag, HitTags.Level4Patroller, "killlevel2", "l4lion3", "dead"),
        new(10, Test.Tag, HitTags.Level4Stalker, "killlevel2", "l4lion4", "gethit"),
        new(11, Test.Tag, HitTags.Level5Lion1, "killlevel2", "movel1", "gethit1"),
        new(12, Test.Tag, HitTags.Level5Lion2, "killlevel2", "movel2", "gethit1"),
        new(13, Test.Tag, HitTags.Level5Lion3, "killlevel2", "movel3", "gethit1"),
        new(14, Test.Tag, HitTags.Level6Lion, "killlevel2", "l6movelion", "gethit1"),
        new(15, Test.Tag, HitTags.Level7Lion, "killlevel2", "afterzebra", "gethit1"),
        new(16, Test.Tag, HitTags.Level7Zebra, "killlevel2", "movezebra", "gethit1"),
        new(17, Test.Tag, HitTags.Level8Zebra, "killlevel2", "z8move", "gethit1"),
        new(18, Test.Tag, HitTags.Level12Lion, "hamd", "l12controll", "death"),
        new(19, Test.Tag, HitTags.Level8Lion, "killlevel2", "liontowardzebra", "gethit1"),
        new(20, Test.NameContains, HitTags.HumanName, null, null, null),
    };

    // Every processed hit, whoever handled it.
    private static readonly Rule HumanDown = new(21, Test.NameContains, HitTags.HumanName, null, "movewolftowardsplayer", "DeadWolf");

    protected override void RouteHit(BulletHit hit)
    {
        // What bleeds is struck: news for the marker round the aim point, before any reaction (a kill) runs.
        if (ImpactModel(hit) == Impacts.Blood)
            ShotEvents.Of(Runtime).Hit(Runtime, hit.Collider.SceneObject, hit.Point);
        foreach (var rule in Rules)
        {
            if (!Matches(rule, hit))
                continue;
            if (rule.Component == null)
                SpawnEffect(Blood, hit.Point, hit.Collider.Transform.Rotation, BloodLifeTime);
            else
                React(rule, hit);
        }
    }

    // Whatever a rule is about is an animal or a human: it bleeds. Ground, trees and rocks throw up dust.
    protected override string? ImpactModel(BulletHit hit)
    {
        foreach (var rule in Rules)
        {
            if (Matches(rule, hit))
                return Impacts.Blood;
        }
        return Impacts.Dust;
    }

    protected override void AfterHit(BulletHit hit)
    {
        // Every "Human" is matched, the approaching wolf among them; a hunter without the wolf's script
        // only bleeds (rule 20), which is no slip in the scene.
        if (Matches(HumanDown, hit) && Messages.FindByTypeName(hit.Collider.SceneObject, HumanDown.Component!) != null)
            React(HumanDown, hit);
    }

    private static bool Matches(Rule rule, BulletHit hit) => rule.Test == Test.Tag
        ? string.Equals(hit.Collider.Tag, rule.Text, StringComparison.Ordinal)
        : hit.Collider.SceneObject.Name.Contains(rule.Text, StringComparison.Ordinal);

    private void React(Rule rule, BulletHit hit)
    {
        if (rule.Log != null)
            Log.Write(rule.Log);
        var struck = hit.Collider.SceneObject;
        // A tagged collider without its reaction is a slip in the scene: say so and let the bullet go on.
        var target = Messages.FindByTypeName(struck, rule.Component!);
        if (target == null)
        {
            Log.Warning($"'{struck.Name}' (tag {struck.Tag}) has no {rule.Component} for routing rule {rule.Number}");
            return;
        }
        if (!Messages.Call(target, rule.Method!))
            Log.Warning($"{rule.Component} on '{struck.Name}' has no {rule.Method}() for routing rule {rule.Number}");
    }
}
