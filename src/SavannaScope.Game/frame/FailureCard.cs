using SavannaScope.Engine.Scenes;
using SavannaScope.Game.state;

namespace SavannaScope.Game.frame;

/// <summary>
/// What a failure card says under its title: why the level was lost, in the player's language. Each
/// way a level is lost says its reason as it shows the card; the first reason stands while the card
/// is up (a countdown that runs out behind a card that is already showing changes nothing).
/// </summary>
public static class FailureCard
{
    /// <summary>The hint line under the card's title.</summary>
    public const string HintName = "Label.failHint";

    /// <summary>A lion (or the pride) got the hunter.</summary>
    public const string Reached = "fail.reached";

    /// <summary>The countdown ran out.</summary>
    public const string TimeUp = "fail.time";

    /// <summary>A bullet struck the zebra.</summary>
    public const string ZebraHit = "fail.zebra";

    /// <summary>The zebra reached the end of its run with the lion still alive.</summary>
    public const string ZebraEscaped = "fail.escaped";

    /// <summary>The lion that had to be spared was shot.</summary>
    public const string Spared = "fail.spared";

    /// <summary>Every reason a card can give.</summary>
    public static readonly string[] Reasons = { Reached, TimeUp, ZebraHit, ZebraEscaped, Spared };

    /// <summary>Puts <paramref name="reason"/> on the card <paramref name="panel"/>, unless the card already shows.</summary>
    public static void Say(SceneObject? panel, string reason)
    {
        if (panel == null || panel.ActiveSelf)
            return;
        if (panel.FindChild(HintName)?.GetComponent<LocalizationText>() is not { } hint)
            return;
        hint.key = reason;
        hint.Refresh();
    }
}
