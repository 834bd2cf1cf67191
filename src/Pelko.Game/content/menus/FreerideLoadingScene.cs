/*
 * Builds the loading screen: a canvas with the shared backdrop (no motorbike), two headings, a
 * progress bar and a tip line. It then puts a LoadController and a LoadingScreen on one new object
 * and hands the screen its loader and the three widgets it needs. Nothing here advances the
 * progress; this code only sets the starting look and the references.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Ui;
using Pelko.Game.Frontend;

namespace Pelko.Game.Content.Menus;

/// <summary>"Freeride": the loading screen that leads into the city, with a progress bar and a tip.</summary>
public static class FreerideLoadingScene
{
    public static void Build(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene, "LoadingCanvas", 0);
        MenuBackdrop.Build(canvas, withBike: false);
        MenuKit.Label(canvas, "Judul", "Menuju Kota", 72, UiKit.TopCenter, new Vector2(0, 150), new Vector2(1000, 100), bold: true, color: MenuKit.Accent);
        MenuKit.Label(canvas, "Sub", "Bersiaplah untuk berkeliling kota...", 30, UiKit.TopCenter, new Vector2(0, 250), new Vector2(1000, 50), color: MenuKit.SoftText);

        SceneObject bar = MenuKit.Box(canvas, "BarLatar", UiKit.TopCenter, new Vector2(0, 340), new Vector2(760, 34), new Color(0f, 0f, 0f, 0.45f), true).SceneObject;
        // The fill is a child of the bar, inset 4 units on each side: 760 - 8 = 752 wide and 34 -
        // 8 = 26 high. Resize both together.
        Image fill = MenuKit.Box(bar, "BarIsi", UiKit.TopLeft, new Vector2(4, 4), new Vector2(752, 26), MenuKit.Accent, true);
        // Starts empty to agree with the "0%" label.
        fill.FillAmount = 0f;
        Text percent = MenuKit.Label(canvas, "Persen", "0%", 30, UiKit.TopCenter, new Vector2(0, 384), new Vector2(200, 44), bold: true);

        MenuKit.Box(canvas, "TipLatar", UiKit.TopCenter, new Vector2(0, 470), new Vector2(900, 70), new Color(0f, 0f, 0f, 0.35f), true);
        Text tip = MenuKit.Label(canvas, "Tip", "", 26, UiKit.TopCenter, new Vector2(0, 470), new Vector2(880, 70), color: MenuKit.TextColor);

        SceneObject loader = scene.Create("LoadController");
        LoadController controller = loader.AddComponent<LoadController>();
        LoadingScreen screen = loader.AddComponent<LoadingScreen>();
        screen.Loader = controller;
        screen.Fill = fill;
        screen.Percent = percent;
        screen.Tip = tip;
    }
}
