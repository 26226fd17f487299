using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;

namespace SavannaScope.Game.panels;

/// <summary>
/// The counter of targets left. It counts the list once when it starts; after that only the levels'
/// death handlers lower <see cref="GameDataManager.value"/>, so an object that merely vanishes from the
/// list leaves the number as it is.
/// </summary>
public sealed class KillAllPanel : Behaviour
{
    /// <summary>The targets of the level.</summary>
    public List<SceneObject> lions = new();

    /// <summary>Shows the number of targets left.</summary>
    public TextLabel? text;

    /// <summary>Kept for the scenes; the panel does not read it.</summary>
    public int namber;

    private static readonly Predicate<SceneObject> Gone = static o => o == null || o.IsDestroyed;

    protected override void Start() => GameDataManager.Instance.value = lions.Count;

    protected override void Update()
    {
        lions.RemoveAll(Gone);
        text?.SetNumber(GameDataManager.Instance.value);
    }
}
