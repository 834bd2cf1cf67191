using Pelko.Engine;

namespace Pelko.Game.Controls;

/// <summary>
/// Binds one on-screen button to the controls hub as a held control: pressing stores
/// <see cref="pressedValue"/>, releasing stores <see cref="releasedValue"/>. Works with the mouse too.
/// </summary>
public sealed class HeldControl : Behaviour
{
    public HeldControlKind kind;
    public float pressedValue = 1f;
    public float releasedValue;

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button == null) return;
        button.PressedDown += OnPressed;
        button.Released += OnReleased;
    }

    protected override void OnDisable()
    {
        // A control hidden while held must not leave its value stuck in the hub.
        if (button != null && button.IsPressed) OnReleased();
    }

    protected override void OnDestroy()
    {
        if (button == null) return;
        button.PressedDown -= OnPressed;
        button.Released -= OnReleased;
    }

    private void OnPressed() => Store(pressedValue, true);

    private void OnReleased() => Store(releasedValue, false);

    private void Store(float value, bool held)
    {
        GameControl? hub = GameControl.manager;
        if (hub == null) return;
        switch (kind)
        {
            case HeldControlKind.AccelForward: hub.VehicleAccelForward(value); break;
            case HeldControlKind.AccelBack: hub.VehicleAccelBack(value); break;
            case HeldControlKind.Steer: hub.VehicleSteer(value); break;
            case HeldControlKind.Brake: hub.VehicleHandBrake(held); break;
            case HeldControlKind.Shift: hub.VehicleShift(held); break;
        }
    }
}
