namespace SavannaScope.Game.host;

/// <summary>Which host button a <c>menus.ButtonMgr</c> sits on.</summary>
public enum BTN
{
    REWARD = 0,
    ORDER = 1,
    MOREGAME = 2,
    YINSI = 3,
    KEFU = 4,
    EXIT = 5,
    AGE = 6,
    LANG = 7,
    NATIVEICON = 8,
    AGRBt = 9,
}
