namespace SavannaScope.Game.world;

/// <summary>
/// The hour a level is played at. The scene chooses it; the window lights the land, the sky, the fog
/// and the shadows to match.
/// </summary>
public enum DayTime
{
    /// <summary>Cool, hazy light of a low sun on the right.</summary>
    Morning,

    /// <summary>Clear, high light from the front left; the default.</summary>
    Afternoon,

    /// <summary>A low orange sun close ahead, long shadows towards the hunter.</summary>
    Evening,
}
