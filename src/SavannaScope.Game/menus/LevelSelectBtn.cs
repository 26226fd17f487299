using System.Globalization;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// A numbered level button: it loads the scene named by its number when that level is open, and opens
/// the next level after a video. It shows what the level page shows (mended fault: it kept a counter of
/// its own, "UnlockLevel", so with every level open it still showed eleven locks): a level is open
/// while its lock's flag holds 1 (<see cref="SavedKeys.LevelOpen"/>), its video opens that flag, and
/// the counter it kept is still written, and what it held open is opened on the level page too
/// (<see cref="SavedKeys.OpenCountedLevels"/>, when the menu starts).
/// </summary>
public sealed class LevelSelectBtn : Behaviour
{
    public int levelName;
    public SceneObject? lockImg;
    public TextLabel? buttonNum;

    // Bound as the page first shows, so a press in that same frame already counts.
    protected override void Awake() => GetComponent<Button>()?.OnClick(LoadSelectScene);

    // The number and the lock are right from the frame the page shows, not only from its first update.
    protected override void OnEnable()
    {
        lockImg ??= SceneObject.FindChild("Lock");
        buttonNum ??= SceneObject.FindChild("Num")?.GetComponent<TextLabel>();
        if (buttonNum != null)
            buttonNum.text = levelName.ToString(CultureInfo.InvariantCulture);
        ShowLock();
    }

    protected override void Start()
    {
        if (levelName == 1)
        {
            lockImg?.SetActive(false);
            if (SavedKeys.NumberedCounter(Settings) == 0)
                Settings.SetInt(SavedKeys.UnlockLevel, 1);
        }
    }

    protected override void FixedUpdate() => ShowLock();

    private bool Open => SavedKeys.LevelOpen(Settings, levelName);

    private void ShowLock()
    {
        if (lockImg == null)
            return;
        var locked = !Open;
        if (lockImg.ActiveSelf != locked)
            lockImg.SetActive(locked);
    }

    public void LoadSelectScene()
    {
        if (Open)
        {
            Scenes.LoadScene(levelName.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var zh = LocalizationManager.GetInstance.language == LocalizationManager.chinese;
        if (RewardController.Instance is not { isReward: true })
        {
            Constant.instance?.showTip(zh ? "关卡还未解锁" : "Levels have not been unlocked");
            return;
        }
        // The next level after an open one; the level page may have opened levels out of order.
        if (SavedKeys.LevelOpen(Settings, levelName - 1))
        {
            var level = levelName;
            Constant.instance?.openVideo(() =>
            {
                Log.Write("解锁新关卡");
                if (SavedKeys.LockOf(level) is { } k)
                    SavedKeys.Open(Settings, k);
                // The counter says every level up to it is open: it moves only one step past itself,
                // and never goes down (a late reward for a lower button leaves a higher count).
                if (SavedKeys.NumberedCounter(Settings) == level - 1)
                    Settings.SetInt(SavedKeys.UnlockLevel, level);
                // The level page under this one shows the new flag at once.
                Runtime.Find(mainmenu.ObjectName)?.GetComponent<mainmenu>()?.UpdateUnlock();
            });
            return;
        }
        Constant.instance?.showTip(zh ? "请先解锁之前的关卡" : "Please unlock the previous level first");
    }
}
