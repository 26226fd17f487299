using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// The menu: main page, level selection and settings, the lock overlays, video unlocks and the start of
/// a level. Every public method is a button target of the menu scene.
/// </summary>
public sealed class mainmenu : Behaviour
{
    /// <summary>The maker's store page; a neutral placeholder address until the game has a real one.</summary>
    public const string StoreUrl = "https://example.org/savanna-scope/store";

    /// <summary>The name of the menu scene's object that carries this component.</summary>
    public const string ObjectName = "Menu";

    public SceneObject? Mainmenu;
    public SceneObject? levelselection;
    public SceneObject? Settingpanel;

    /// <summary>Element i is the lock overlay of lock index i.</summary>
    public SceneObject?[] lockbtn = Array.Empty<SceneObject?>();

    /// <summary>State of the volume toggle.</summary>
    public bool toggle;

    /// <summary>The mission panel shown before a level starts.</summary>
    public SceneObject? mission;

    private static GameDataManager Data => GameDataManager.Instance;

    protected override void Start()
    {
        if (Data.isUnlock)
        {
            Mainmenu?.SetActive(false);
            levelselection?.SetActive(true);
            Settingpanel?.SetActive(false);
            Data.isUnlock = false;
        }
        else
        {
            Mainmenu?.SetActive(true);
            levelselection?.SetActive(false);
            Settingpanel?.SetActive(false);
        }
        // The numbered page once kept its own count of open levels: those levels are open here too.
        SavedKeys.OpenCountedLevels(Settings);
        UpdateUnlock();
    }

    public void UpdateUnlock()
    {
        for (var i = 0; i < lockbtn.Length; i++)
            lockbtn[i]?.SetActive(!SavedKeys.IsOpen(Settings, i));
    }

    public void play()
    {
        Mainmenu?.SetActive(false);
        levelselection?.SetActive(true);
        Settingpanel?.SetActive(false);
    }

    public void BackMenu()
    {
        levelselection?.SetActive(false);
        Mainmenu?.SetActive(true);
    }

    public void back()
    {
        levelselection?.SetActive(false);
        Settingpanel?.SetActive(false);
    }

    public void level1()
    {
        Data.namber = LevelFlow.MenuLevel1;
        mission?.SetActive(true);
    }

    public void LevelOpen(int value)
    {
        Data.namber = value;
        if (lockbtn[value] is not { ActiveSelf: true })
            mission?.SetActive(true);
        UpdateUnlock();
    }

    /// <summary>
    /// Starts the picked level. 10 is level 1 and needs no flag, so lock index 10 (level 12) can never be
    /// started from here: the level-12 tile has its own start (<see cref="Level12Tile"/>). A level whose
    /// scene is not in this build starts nothing and changes nothing (the pick is not moved on).
    /// </summary>
    public void GameStart()
    {
        if (Data.namber == LevelFlow.MenuLevel1)
        {
            Scenes.LoadScene(LevelFlow.Level1);
            return;
        }
        if (!SavedKeys.IsOpen(Settings, Data.namber) || !Scenes.Exists(LevelFlow.SceneOfMenuPick(Data.namber)))
            return;
        var scene = LevelFlow.SceneOfMenuPick(Data.namber);
        Data.namber += 2;
        Scenes.LoadScene(scene);
    }

    public void level2() => DirectLevel(2);

    public void level3() => DirectLevel(3);

    public void level4() => DirectLevel(4);

    public void level5() => DirectLevel(5);

    public void level6() => DirectLevel(6);

    public void level7() => DirectLevel(7);

    public void level8() => DirectLevel(8);

    public void level9() => DirectLevel(9);

    public void level10() => DirectLevel(10);

    // The direct buttons look at the overlay, not the saved flag, and are the menu's only way to set index.
    private void DirectLevel(int level)
    {
        var k = level - 2;
        var scene = LevelFlow.Of(level).EntryScene;
        if (lockbtn[k] is { ActiveSelf: true } || !Scenes.Exists(scene))
            return;
        Data.index = k;
        Scenes.LoadScene(scene);
    }

    public void OnLevelLock(int Num)
    {
        Constant.instance?.openVideo(() =>
        {
            SavedKeys.Open(Settings, Num);
            UpdateUnlock();
        });
    }

    public void UnlockOpen(int value)
    {
        Constant.instance?.openVideo(() =>
        {
            if (Settings.GetInt(SavedKeys.Selection(value)) == 0)
                SavedKeys.Open(Settings, value);
            UpdateUnlock();
        });
    }

    /// <summary>Flips the sound; nothing is saved, the volume lasts until something else sets it.</summary>
    public void setting()
    {
        if (toggle)
        {
            Runtime.Audio.ListenerVolume = 0;
            toggle = false;
        }
        else
        {
            Runtime.Audio.ListenerVolume = 1;
            toggle = true;
        }
    }

    /// <summary>Quits at once, without the host's exit dialog.</summary>
    public void exit() => Runtime.Quit();

    public void link() => Runtime.Platform.OpenUrl(StoreUrl);

    public void soundsetting()
    {
    }

    public void rate()
    {
    }

    public void more()
    {
    }
}
