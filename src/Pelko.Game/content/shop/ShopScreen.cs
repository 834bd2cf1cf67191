/*
 * Builds the shop's widgets on one canvas and wires them both ways: clicks call ShopMotor's
 * methods, and the labels and buttons that ShopMotor works with are stored in its fields.
 * ShopScene.Build calls it while the shop's object is still inactive and activates that object
 * afterwards, so the fields are filled by then. The customisation menu is built near the end
 * because it takes the info panel and the motorbike arrows as arguments. Scene changes from the
 * menu and play buttons go through Load, which checks that the target exists.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Ui;
using Pelko.Game.Garage;
using Pelko.Game.Services;

namespace Pelko.Game.Content.Shop;

/// <summary>The shop's canvas: money, modes, the vehicle's name, status and price, browse arrows, play and race, and customisation.</summary>
public static class ShopScreen
{
    public static void Build(Scene scene, ShopMotor shop, ShowroomCameras cams)
    {
        World world = scene.World;
        SceneObject canvas = UiKit.Canvas(scene, "KanvasToko", 0);

        // Wide enough for the largest amount the store can hold.
        ShopKit.Box(canvas, "UangLatar", UiKit.TopRight, new Vector2(-24, 20), new Vector2(340, 64), ShopKit.Panel);
        ShopKit.Label(canvas, "UangJudul", "Uang", 20, UiKit.TopRight, new Vector2(-278, 20), new Vector2(80, 64));
        // The amount starts as "0" and is only a placeholder until the shop writes to it; the
        // accent colour is set afterwards because ShopKit.Label has no colour argument.
        shop.UangKamu = ShopKit.Label(canvas, "UangKamu", "0", 32, UiKit.TopRight, new Vector2(-36, 20), new Vector2(240, 64), TextAlign.MiddleRight, bold: true);
        shop.UangKamu.Color = ShopKit.Accent;
        RewardButton(canvas);

        Button back = ShopKit.Button(canvas, "Kembali", "< Menu", UiKit.TopLeft, new Vector2(24, 20), new Vector2(150, 56), () => Load(world, GameScenes.MainMenu), 24);
        // Greyed out when the world has no main menu scene. This is checked once, while the screen
        // is built; Load checks again at the click.
        back.Interactable = world.Scenes.Contains(GameScenes.MainMenu);
        // Its click action stays null here: the handler that closes the customisation menu exists
        // only after CustomisationMenu.Build has returned, and it has to be added before the mode
        // switch.
        Button toCars = ShopKit.Button(canvas, "ModeMobil", "Lihat Mobil", UiKit.TopCenter, new Vector2(0, 20), new Vector2(220, 56), null, 24);
        Button toMotors = ShopKit.Button(canvas, "ModeMotor", "Lihat Motor", UiKit.TopCenter, new Vector2(0, 20), new Vector2(220, 56), shop.RaceMotorMode, 24);
        // Index 0 leads to the cars and index 1 to the motorbikes. Both buttons have the same
        // anchor, position and size, so they cover each other whenever both are active.
        shop.ButtonModeBalap = new SceneObject?[] { toCars.SceneObject, toMotors.SceneObject };

        // The name, status and buy button are children of this panel, so their offsets count from
        // its top left corner and they disappear with it when it is deactivated.
        SceneObject info = ShopKit.Box(canvas, "PanelInfo", UiKit.BottomLeft, new Vector2(24, -24), new Vector2(460, 210), ShopKit.Panel).SceneObject;
        shop.NamaMotor = ShopKit.Label(info, "NamaMotor", "", 34, UiKit.TopLeft, new Vector2(22, 14), new Vector2(420, 50), TextAlign.MiddleLeft, bold: true);
        shop.StatusItem3DText = ShopKit.Label(info, "Status", "", 24, UiKit.TopLeft, new Vector2(22, 66), new Vector2(420, 36), TextAlign.MiddleLeft);
        shop.buyButton = ShopKit.Button(info, "Beli", "0", UiKit.TopLeft, new Vector2(110, 122), new Vector2(200, 64), shop.unlockMotor, 30, new Color(0.1f, 0.5f, 0.2f, 0.95f));
        // The caption rides on the buy button (after its price label), so an owned item shows no bare "Harga".
        ShopKit.Label(shop.buyButton.SceneObject, "HargaJudul", "Harga", 20, UiKit.TopLeft, new Vector2(-88, 6), new Vector2(90, 56), TextAlign.MiddleLeft);
        // A bought motorbike rides on its last owned rim set: fit it on the model on show as well.
        shop.buyButton.Clicked += () => ShowroomBikes.Refit(shop);

        shop.playButton = ShopKit.Button(canvas, "Main", "Main", UiKit.BottomRight, new Vector2(-24, -24), new Vector2(200, 72), () => Load(world, GameScenes.Freeride), 30, new Color(0.1f, 0.5f, 0.2f, 0.95f));
        shop.playButton.Interactable = world.Scenes.Contains(GameScenes.Freeride);
        shop.RaceButton = ShopKit.Button(canvas, "Balapan", "Balapan", UiKit.BottomRight, new Vector2(-240, -24), new Vector2(200, 72), shop.MulaiBalap, 30, new Color(0.7f, 0.15f, 0.1f, 0.95f));
        // Despite its name the field holds the object of a caption, not of a button, and the
        // caption starts hidden.
        shop.RaceButtons = ShopKit.Label(canvas, "BalapMobil", "Balap dengan mobil ini", 20, UiKit.BottomRight, new Vector2(-240, -104), new Vector2(300, 30)).SceneObject;
        shop.RaceButtons.SetActive(false);

        Button prevMobil = ShopKit.Button(canvas, "MobilSebelum", "<", UiKit.MiddleLeft, new Vector2(24, 0), new Vector2(70, 90), shop.ChangePreviousMbl, 40);
        Button nextMobil = ShopKit.Button(canvas, "MobilBerikut", ">", UiKit.MiddleRight, new Vector2(-24, 0), new Vector2(70, 90), shop.ChangeNextMbl, 40);
        Button prevMotor = ShopKit.Button(canvas, "MotorSebelum", "<", UiKit.MiddleLeft, new Vector2(24, 0), new Vector2(70, 90), shop.ChangePrevious, 40);
        Button nextMotor = ShopKit.Button(canvas, "MotorBerikut", ">", UiKit.MiddleRight, new Vector2(-24, 0), new Vector2(70, 90), shop.ChangeNext, 40);
        // The order is fixed: previous and next car at 0 and 1, previous and next motorbike at 2
        // and 3. The two pairs occupy the same places at the screen's edges, so a change of order
        // here would show arrows that browse the wrong kind of vehicle.
        shop.NextPrevMobil = new SceneObject?[] { prevMobil.SceneObject, nextMobil.SceneObject, prevMotor.SceneObject, nextMotor.SceneObject };

        Action closeMenu = CustomisationMenu.Build(scene, canvas, shop, cams, info, prevMotor.SceneObject, nextMotor.SceneObject);
        // The cars have no customisation: an open menu would keep its close-up camera and hide the car's price panel.
        toCars.Clicked += closeMenu;
        // Handlers run in the order they were added, so the menu is closed before the shop changes
        // to car mode.
        toCars.Clicked += shop.RaceMobilMode;
        ShopKit.Label(canvas, "Petunjuk", "Geser untuk memutar", 18, UiKit.BottomCenter, new Vector2(0, -20), new Vector2(300, 30)).Color = new Color(1, 1, 1, 0.6f);
    }

    /// <summary>"Tonton iklan +200" under the money: the other way to earn besides racing.</summary>
    public static Button RewardButton(SceneObject canvas)
    {
        // Each call adds another AdsManager to the canvas, so call this once per canvas.
        AdsManager ads = canvas.AddComponent<AdsManager>();
        // The offset 94 is the money panel's offset 20 plus its height 64 and a gap of 10; move it
        // along when that panel changes.
        Button watch = ShopKit.Button(canvas, "TontonIklan", RewardedAdvertButton.ReadyText, UiKit.TopRight, new Vector2(-24, 94), new Vector2(340, 52),
            ads.ShowRewardsInterstitials, 22, new Color(0.75f, 0.5f, 0.05f, 0.95f));
        RewardedAdvertButton state = watch.SceneObject.AddComponent<RewardedAdvertButton>();
        // The component receives its button and label only after AddComponent has returned, so
        // code that runs while it is being added cannot use them yet.
        state.Button = watch;
        state.Label = UiKit.LabelOf(watch);
        return watch;
    }

    /// <summary>
    /// A scene the world does not contain is logged and the shop stays open, instead of a load
    /// being attempted.
    /// </summary>
    private static void Load(World world, string scene)
    {
        if (world.Scenes.Contains(scene)) world.LoadScene(scene);
        else world.Log.Write($"scene \"{scene}\" is not built yet");
    }
}
