using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.menus;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.scenes;

/// <summary>"health": the healthy-gaming notice with the age rating, shown for 3 s on most channels.</summary>
public sealed class HealthScene : IGameScene
{
    public string Name => state.LevelFlow.Health;

    public void Build(Runtime rt)
    {
        HostObjects.Add(rt);
        // Made before the labels so it saves the launch's language before the text table is first read.
        var health = rt.CreateObject("Health").Add<Health>();

        var canvas = UiKit.Canvas(rt, "Health");
        var notice = canvas.Child("Panel.Notice");
        notice.Add<UiImage>(i =>
        {
            i.Rect = UiKit.FullScreen;
            i.Color = new Rgba(14, 10, 6);
            i.GradientBottom = new Rgba(44, 28, 12);
        });
        UiKit.Icon(notice, "Icon.scope", UiRect.Centered(640, 110, 96, 96), "scope", UiKit.Palette.Gold);
        UiKit.Title(notice, new UiRect(0, 170, 1280, 90), "title", 72);
        UiKit.Card(notice, "Card", new UiRect(240, 290, 800, 330));
        UiKit.Label(notice, "heading", new UiRect(240, 308, 800, 50), "health.title", 34, UiKit.Palette.Gold);
        UiKit.Label(notice, "notice", new UiRect(280, 370, 720, 220), "health.notice", 28);

        // The rating plate in the corner, as the store asks for it.
        var age = SavannaGame.Host.nAge.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var plate = notice.Child("Image.age").Add<UiImage>(i =>
        {
            i.Rect = new UiRect(1130, 30, 110, 66);
            i.sprite = new Sprite("My/Textrues/" + age);
            i.RaycastTarget = false;
        });
        UiKit.Anchor(plate.SceneObject, UiAnchor.TopRight);
        UiKit.Anchor(UiKit.Label(notice, "age", new UiRect(1090, 100, 190, 30), "health.age", 20, UiKit.Palette.Muted).SceneObject, UiAnchor.TopRight);
        UiKit.Anchor(UiKit.Label(notice, "age_note", new UiRect(0, 650, 1280, 40), "health.age_note", 22, UiKit.Palette.Muted).SceneObject, UiAnchor.Bottom);
        // The title and the card stay together in the middle; a tall window gets them as wide as it is.
        notice.Add<UiAnchor>(a =>
        {
            a.Area = new UiRect(240, 60, 800, 560);
            a.FillWidth = true;
        });

        health.health = notice;
    }
}
