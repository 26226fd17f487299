namespace SavannaScope.Game.shooting;

/// <summary>
/// What a bullet's impact leaves, as the look of its effect object: the routing, which knows what was
/// struck, picks blood for an animal or a human and dust for anything else; the window draws it.
/// </summary>
public static class Impacts
{
    public const string Dust = "fx/dust";
    public const string Blood = "fx/blood";
}
