using SavannaScope.Game.creatures;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.levels.level02;
using SavannaScope.Game.levels.level03;
using SavannaScope.Game.levels.level04;
using SavannaScope.Game.levels.level05;
using SavannaScope.Game.levels.level06;
using SavannaScope.Game.levels.level07;
using SavannaScope.Game.levels.level08;
using SavannaScope.Game.levels.level12;
using SavannaScope.Game.shooting;
using static SavannaScope.Game.shooting.HitReaction;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// What a bullet's hit calls, by the struck collider's tag (<see cref="HitTags"/>) or a part of its
/// object's name: the table the player's rig gives its bullets. Every rule is tested, in this order,
/// each on its own; the line a rule logs goes out before its call.
/// </summary>
public static class HitRoutes
{
    public static readonly HitRouting Game = new(
        new HitRule[]
        {
            new(1, HitTest.NameContains, HitTags.PigName, null, To<pigmove>(static c => c.death)),
            new(2, HitTest.NameContains, HitTags.CrocodileName, null, To<movecoroc>(static c => c.death)),
            new(3, HitTest.Tag, HitTags.Level1Lion, null, To<Lioncontroller>(static c => c.Deadlion)),
            new(4, HitTest.Tag, HitTags.Level2Lion2, null, To<moveline2>(static c => c.Deadlion)),
            new(5, HitTest.Tag, HitTags.Level2Lion1, "killlevel2", To<level2lion1controller>(static c => c.deadline)),
            new(6, HitTest.Tag, HitTags.Level3Leader, "killlevel2", To<movelion3>(static c => c.gethit1)),
            new(7, HitTest.Tag, HitTags.Level3Left, "killlevel2", To<l3movelion2>(static c => c.gethit1)),
            new(8, HitTest.Tag, HitTags.Level3Right, "killlevel2", To<l3movelion3>(static c => c.gethit1)),
            new(9, HitTest.Tag, HitTags.Level4Patroller, "killlevel2", To<l4lion3>(static c => c.dead)),
            new(10, HitTest.Tag, HitTags.Level4Stalker, "killlevel2", To<l4lion4>(static c => c.gethit)),
            new(11, HitTest.Tag, HitTags.Level5Lion1, "killlevel2", To<movel1>(static c => c.gethit1)),
            new(12, HitTest.Tag, HitTags.Level5Lion2, "killlevel2", To<movel2>(static c => c.gethit1)),
            new(13, HitTest.Tag, HitTags.Level5Lion3, "killlevel2", To<movel3>(static c => c.gethit1)),
            new(14, HitTest.Tag, HitTags.Level6Lion, "killlevel2", To<l6movelion>(static c => c.gethit1)),
            new(15, HitTest.Tag, HitTags.Level7Lion, "killlevel2", To<afterzebra>(static c => c.gethit1)),
            new(16, HitTest.Tag, HitTags.Level7Zebra, "killlevel2", To<movezebra>(static c => c.gethit1)),
            new(17, HitTest.Tag, HitTags.Level8Zebra, "killlevel2", To<z8move>(static c => c.gethit1)),
            new(18, HitTest.Tag, HitTags.Level12Lion, "hamd", To<l12controll>(static c => c.death)),
            new(19, HitTest.Tag, HitTags.Level8Lion, "killlevel2", To<liontowardzebra>(static c => c.gethit1)),
            // A hunter only bleeds.
            new(20, HitTest.NameContains, HitTags.HumanName, null, null),
        },
        // Every processed hit, whoever handled it: the approaching wolf, also a "Human", goes down.
        EveryHit: new(21, HitTest.NameContains, HitTags.HumanName, null, To<movewolftowardsplayer>(static c => c.DeadWolf)));
}
