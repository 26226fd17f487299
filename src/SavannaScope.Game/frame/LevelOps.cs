using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;
using SavannaScope.Game.kit;
using SavannaScope.Game.state;

namespace SavannaScope.Game.frame;

/// <summary>
/// The operations every level controller offers its buttons, written once: pause, resume, the result
/// panels, restart, menu and next, with the scenes and the lock to open taken from the level's row of
/// <see cref="LevelFlow"/>. A controller keeps its own method names and calls these in one line,
/// passing its own objects (each level hides and shows slightly different ones):
/// <code>public void pause() => Level.Pause(gamepause, pausebtn, playergun, gunScript);</code>
/// with <c>private LevelOps Level => LevelOps.For(this, 1);</c>.
/// </summary>
public readonly struct LevelOps
{
    private readonly Component owner;

    private LevelOps(Component owner, LevelStep step)
    {
        this.owner = owner;
        Step = step;
    }

    /// <summary>The operations of level <paramref name="level"/> (a row of the level flow) for the controller <paramref name="owner"/>.</summary>
    public static LevelOps For(Component owner, int level) => new(owner, LevelFlow.Of(level));

    /// <summary>The level's row: its scenes, its lock and where its panels lead.</summary>
    public LevelStep Step { get; }

    private Engine.Runtime Rt => owner.Runtime;

    private static GameDataManager Data => GameDataManager.Instance;

    /// <summary>
    /// Pause: the pause panel shows, the pause button and <paramref name="hidden"/> (the player or his
    /// weapon view) go away, the scope drops when the level gives its weapon handler, and time stops.
    /// </summary>
    public void Pause(SceneObject? pausePanel, SceneObject? pauseButton, SceneObject? hidden, GunHanddle? zoomOff = null)
    {
        pausePanel?.SetActive(true);
        pauseButton?.SetActive(false);
        hidden?.SetActive(false);
        zoomOff?.ChangeZoom();
        Rt.Time.TimeScale = 0;
    }

    /// <summary>Resume: time runs again, the pause panel goes, the pause button and <paramref name="hidden"/> come back.</summary>
    public void Resume(SceneObject? pausePanel, SceneObject? pauseButton, SceneObject? hidden)
    {
        Rt.Time.TimeScale = 1;
        pausePanel?.SetActive(false);
        pauseButton?.SetActive(true);
        hidden?.SetActive(true);
    }

    /// <summary>
    /// A result panel (success or failure) over a stopped level: the panel shows, the pause button and
    /// <paramref name="hidden"/> go away, the scope drops when the level gives its weapon handler.
    /// </summary>
    public void ShowResult(SceneObject? panel, SceneObject? pauseButton, SceneObject? hidden, GunHanddle? zoomOff = null)
    {
        Rt.Time.TimeScale = 0;
        panel?.SetActive(true);
        pauseButton?.SetActive(false);
        zoomOff?.ChangeZoom();
        hidden?.SetActive(false);
    }

    /// <summary>The level's own scene again.</summary>
    public void Restart() => Rt.Scenes.LoadScene(Step.RestartScene);

    /// <summary>After a rewarded video: the level again, with 30 s more on its countdown.</summary>
    public void RestartAfterVideo()
    {
        var self = this;
        Constant.instance?.openVideo(() =>
        {
            Data.istrue = true;
            self.Restart();
        });
    }

    /// <summary>The level's menu ("Menu", or "scene4" for the levels that have their own).</summary>
    public void Menu() => Rt.Scenes.LoadScene(Step.MenuScene);

    /// <summary>
    /// Opens the lock the level's row names (none for some levels), then the lock of the level it goes
    /// on to, and loads the next scene. A row that opens the lock after the one in play moves the lock
    /// in play on to it as well.
    /// </summary>
    public void Next()
    {
        if (Step.LockOpenedByNext(Data) is { } lockIndex)
        {
            if (Step.Unlock == NextUnlock.IndexPlusOne)
                Data.index = lockIndex;
            SavedKeys.Open(Rt.Settings, lockIndex);
        }
        // The row's own write alone can miss the level the player goes on to (levels 4 and 11 open
        // none; levels 2 and 3 entered by the menu's start open their own lock): a won level's next
        // always leaves the next level open in the menu too.
        if (Step.LockOfNext is { } nextLock)
            SavedKeys.Open(Rt.Settings, nextLock);
        Rt.Scenes.LoadScene(Step.NextScene);
    }

    /// <summary>After a rewarded video: as <see cref="Next"/>, and the next level starts with 30 s more.</summary>
    public void NextAfterVideo()
    {
        var self = this;
        Constant.instance?.openVideo(() =>
        {
            Data.istrue = true;
            self.Next();
        });
    }

    /// <summary>After a rewarded video: the success panel shows and the player is put away (time runs on).</summary>
    public static void RevealSuccessAfterVideo(SceneObject? success, SceneObject? player)
    {
        Constant.instance?.openVideo(() =>
        {
            // A pass, not a win: the hunt's record keeps out of it.
            if (success != null)
                HuntTally.Pass(success.Runtime);
            success?.SetActive(true);
            player?.SetActive(false);
        });
    }
}
