namespace SavannaScope.Game.shooting;

/// <summary>
/// The tags and object-name parts by which a bullet's routing picks an animal's reaction. The scenes
/// tag their animals with these, and the routing table tests for the same constants.
/// </summary>
public static class HitTags
{
    /// <summary>Level 1's lion (<c>Lioncontroller</c>).</summary>
    public const string Level1Lion = "lion";

    /// <summary>Level 2's first lion (<c>level2lion1controller</c>).</summary>
    public const string Level2Lion1 = "lion1";

    /// <summary>Level 2's second lion (<c>moveline2</c>).</summary>
    public const string Level2Lion2 = "lion2";

    /// <summary>Level 3's leader (<c>movelion3</c>).</summary>
    public const string Level3Leader = "l3";

    /// <summary>Level 3's lion from the left (<c>l3movelion2</c>).</summary>
    public const string Level3Left = "l2";

    /// <summary>Level 3's lion from the right (<c>l3movelion3</c>).</summary>
    public const string Level3Right = "l1";

    /// <summary>Level 4's patroller (<c>l4lion3</c>).</summary>
    public const string Level4Patroller = "l33";

    /// <summary>Level 4's stalker (<c>l4lion4</c>).</summary>
    public const string Level4Stalker = "l44";

    /// <summary>Level 5's lions (<c>movel1</c>, <c>movel2</c>, <c>movel3</c>).</summary>
    public const string Level5Lion1 = "5l1", Level5Lion2 = "5l2", Level5Lion3 = "5l3";

    /// <summary>Level 6's lions (<c>l6movelion</c>).</summary>
    public const string Level6Lion = "ins";

    /// <summary>Level 7's lion (<c>afterzebra</c>) and zebra (<c>movezebra</c>).</summary>
    public const string Level7Lion = "lion7", Level7Zebra = "zebra";

    /// <summary>Level 8's lion (<c>liontowardzebra</c>) and zebra (<c>z8move</c>).</summary>
    public const string Level8Lion = "L8", Level8Zebra = "z8";

    /// <summary>Level 12's lion (<c>l12controll</c>).</summary>
    public const string Level12Lion = "l12";

    /// <summary>An object whose name contains this is a pig (<c>pigmove</c>).</summary>
    public const string PigName = "PIG";

    /// <summary>An object whose name contains this is a crocodile (<c>movecoroc</c>).</summary>
    public const string CrocodileName = "CROCODILE";

    /// <summary>An object whose name contains this is a human (<c>movewolftowardsplayer</c>).</summary>
    public const string HumanName = "Human";

    private static readonly string[] Lions =
    {
        Level1Lion, Level2Lion1, Level2Lion2, Level3Leader, Level3Left, Level3Right, Level4Patroller, Level4Stalker,
        Level5Lion1, Level5Lion2, Level5Lion3, Level6Lion, Level7Lion, Level8Lion, Level12Lion,
    };

    /// <summary>The tag is one of the lions' (not a zebra's, nor what the routing knows by name).</summary>
    public static bool IsLion(string? tag) => tag != null && Array.IndexOf(Lions, tag) >= 0;
}
