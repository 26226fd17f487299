using SavannaScope.Engine;
using SavannaScope.Engine.UI;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "start", the scene the build opens: the host bridge and a splash of the savanna with the scope
/// emblem, up for the single frame before the launch moves on to "health". It shows no text, so the
/// text table is first read in "health", after the launch has saved the channel's language.
/// </summary>
public sealed class StartScene : IGameScene
{
    public string Name => SavannaGame.FirstScene;

    public void Build(Runtime rt)
    {
        HostObjects.Add(rt);
        var canvas = UiKit.Canvas(rt, "Splash");
        UiKit.Backdrop(canvas);
        UiKit.Shade(canvas, "Shade", UiKit.FullScreen, UiKit.Palette.Dim.WithAlpha(60), UiKit.Palette.Dim);
        UiKit.Icon(canvas, "Icon.scope", UiRect.Centered(640, 360, 220, 220), "scope", UiKit.Palette.Gold);
    }
}
