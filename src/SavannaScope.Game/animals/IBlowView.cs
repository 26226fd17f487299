namespace SavannaScope.Game.animals;

/// <summary>
/// What shows the blow of an animal's last bound once it reaches the hunter (the scene's action camera,
/// which no card puts away); a <see cref="Lunge"/> that has landed tells the scene's one.
/// </summary>
public interface IBlowView
{
    /// <summary>The bound has struck the hunter.</summary>
    void Blow();
}
