using System.Globalization;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// A numbered level button with its own unlock counter ("UnlockLevel", read with default 1): it loads
/// the scene named by its number when that level is open, and opens the next level after a video.
/// </summary>
public sealed class LevelSelectBtn : Behaviour
{
    public int levelName;
    public SceneObject? lockImg;
    public TextLabel? buttonNum;

    // A counter no play can write (below 0, past the last level) was edited by hand or damaged: it reads
    // as the default, so numbered tile 1 is open and takes its press. 0 stays 0: button 1 puts it back to 1.
    private static int Unlocked(Engine.Storage.ISettingsStore store)
        => store.GetInt(SavedKeys.UnlockLevel, 1) is var u && u >= 0 && u <= LevelFlow.Levels.Count ? u : 1;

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
            if (Unlocked(Settings) == 0)
                Settings.SetInt(SavedKeys.UnlockLevel, 1);
        }
    }

    protected override void FixedUpdate() => ShowLock();

    private void ShowLock()
    {
        if (lockImg == null)
            return;
        var u = levelName == 1 ? Math.Max(1, Unlocked(Settings)) : Unlocked(Settings);
        if (levelName > u && !lockImg.ActiveSelf)
            lockImg.SetActive(true);
        else if (levelName <= u && lockImg.ActiveSelf)
            lockImg.SetActive(false);
    }

    public void LoadSelectScene()
    {
        var u = Unlocked(Settings);
        if (u >= levelName)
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
        if (levelName == u + 1)
        {
            var level = levelName;
            Constant.instance?.openVideo(() =>
            {
                Log.Write("解锁新关卡");
                // The counter never goes down: a late reward for a lower button leaves a higher count.
                if (Unlocked(Settings) < level)
                    Settings.SetInt(SavedKeys.UnlockLevel, level);
            });
            return;
        }
        Constant.instance?.showTip(zh ? "请先解锁之前的关卡" : "Please unlock the previous level first");
    }
}
