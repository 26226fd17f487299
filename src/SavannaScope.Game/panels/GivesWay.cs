using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.panels;

/// <summary>
/// A failure card that gives way, so the player sees one card. While the success card <see cref="to"/>
/// shows, this card and its red <see cref="wash"/> stay away: the pass for a video brings the success
/// card up over the failure card, and whatever shows the failure card again after that (a countdown at
/// 0 fails the level every frame, a lion reaching the stand of a survival level that runs on) finds it
/// put away as it comes up, before it is drawn. And a card that would come up while one of the level's
/// <see cref="others"/> already shows stays away too: the first way the level was lost stands (level 2
/// plays on behind its card, where the clock still runs out and lion 1 still fails it).
/// </summary>
public sealed class GivesWay : Behaviour
{
    /// <summary>The success card this one gives way to.</summary>
    public SceneObject? to;

    /// <summary>The red wash shown with this card, put away with it.</summary>
    public SceneObject? wash;

    /// <summary>The level's other failure cards: one that shows first keeps this one away.</summary>
    public List<SceneObject> others = new();

    protected override void OnEnable()
    {
        if (Shows(to) || AnotherShows())
            PutAway();
    }

    protected override void Update()
    {
        if (Shows(to))
            PutAway();
    }

    private static bool Shows(SceneObject? card) => card is { ActiveInHierarchy: true };

    private bool AnotherShows()
    {
        foreach (var card in others)
        {
            if (Shows(card))
                return true;
        }
        return false;
    }

    private void PutAway()
    {
        wash?.SetActive(false);
        SceneObject.SetActive(false);
    }
}
