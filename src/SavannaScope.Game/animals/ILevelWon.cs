namespace SavannaScope.Game.animals;

/// <summary>
/// What knows that the level is won: its success card has come up, won by the player or passed with a
/// video (the scene's hunt tally). From then on no animal's last bound plays at the hunter
/// (<see cref="Lunge"/>), whatever the level still runs behind the card.
/// </summary>
public interface ILevelWon
{
    bool Won { get; }
}
