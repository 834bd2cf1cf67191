/*
 * Creates the spray emitter, its sound and a hidden message panel, and wires them into one
 * WaterRestart, which is returned. All three start idle, so nothing shows or sounds until they are
 * set off through that component's fields.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Game.Content.Sounds;
using Pelko.Game.Content.Ui;
using Pelko.Game.Vehicles;

namespace Pelko.Game.Content.Scenes;

/// <summary>What a playing scene shows when the player's vehicle goes into the water: spray, its sound and the message on the HUD.</summary>
internal static class WaterSplashBuilder
{
    private static readonly Vector2 PanelSize = new(520, 84);

    public static WaterRestart Build(Scene scene, SceneObject canvas)
    {
        // The component has an object of its own, so hiding the message panel does not switch it
        // off.
        WaterRestart restart = scene.Create("Tercebur").AddComponent<WaterRestart>();

        SceneObject spray = scene.Create("Cipratan");
        spray.Transform.Rotation = Rotation.Euler(-90f, 0f, 0f); // sprays upwards
        ParticleEmitter e = spray.AddComponent<ParticleEmitter>();
        e.Emitting = false;
        e.Rate = 500f;
        e.StartColor = new Color(0.86f, 0.94f, 1f, 0.85f);
        e.StartSize = 0.35f;
        e.EndSizeFactor = 2.4f;
        e.Lifetime = 1.1f;
        e.StartSpeed = 6f;
        e.Spread = 0.75f;
        e.Gravity = new Vector3(0f, -9f, 0f);
        // At 500 particles a second this cap is reached after 0.44 s, well before the first ones
        // end their 1.1 s life.
        e.MaxParticles = 220;
        restart.splash = e;

        // The sound shares the spray's object, so moving the spray moves both.
        AudioSource sound = spray.AddComponent<AudioSource>();
        sound.Clip = SoundBank.Splash;
        sound.PlayOnAwake = false;
        sound.Volume = 1f;
        restart.splashSound = sound;

        Image panel = UiKit.Box(canvas, "PesanTercebur", UiKit.Center, new Vector2(0, -120), PanelSize, HudKit.Panel, ImageShape.Rounded);
        panel.Outline = 3f;
        panel.OutlineColor = HudKit.Boost;
        restart.message = HudKit.Label(panel.SceneObject, "Isi", WaterRestart.MotorText, 40, UiKit.Center, Vector2.Zero, PanelSize, bold: true);
        restart.messagePanel = panel.SceneObject;
        // The label is a child of the panel, so this one switch hides both.
        panel.SceneObject.SetActive(false);
        return restart;
    }
}
