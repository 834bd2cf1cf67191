using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Controls;

/// <summary>
/// Binds one on-screen button to the controls hub as a held control: pressing stores
/// <see cref="pressedValue"/>, releasing stores <see cref="releasedValue"/>. A finger holds it for as
/// long as it stays down. With the mouse, which can hold only one control, the pedals and the boost
/// latch instead: a click turns one on until the next click (shown lit), so the mouse is free to steer.
/// A held control is lit the same way for as long as it is held: the pad's own pressed shade is too dark to see.
/// </summary>
public sealed class HeldControl : Behaviour
{
    public HeldControlKind kind;
    public float pressedValue = 1f;
    public float releasedValue;

    // The button image is drawn in its own colour times the state colour: white shows it at full strength.
    private static readonly Color LatchedTint = Color.White;

    private Button? button;
    private Color normalColor;
    private SceneObject? latchMark;
    private HeldControl[] panel = Array.Empty<HeldControl>();
    private bool holdingLatch;

    /// <summary>Latched on by a mouse click: its value stays stored after the button is let go.</summary>
    public bool Latched { get; private set; }

    /// <summary>The pedals (gas, reverse) and the boost latch under the mouse; steering and the brake are held.</summary>
    public bool Latches => kind is HeldControlKind.AccelForward or HeldControlKind.AccelBack or HeldControlKind.Shift;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button == null) return;
        normalColor = button.NormalColor;
        button.PressedDown += OnPressed;
        button.Released += OnReleased;
    }

    protected override void Start()
    {
        Transform? parent = Transform.Parent;
        if (parent != null) panel = parent.SceneObject.GetComponentsInChildren<HeldControl>().ToArray();
        // The hub's values outlive the scene: a pedal still on from the last one shows as latched.
        if (Latches && HubValue() == pressedValue && pressedValue != releasedValue) ShowLatched(true);
    }

    protected override void OnDisable()
    {
        // A control hidden while held or latched must not leave its value stuck in the hub.
        if (Latched)
        {
            ShowLatched(false);
            Store(releasedValue, false);
        }
        else if (button != null && button.IsPressed) OnReleased();
    }

    protected override void OnDestroy()
    {
        if (button == null) return;
        button.PressedDown -= OnPressed;
        button.Released -= OnReleased;
    }

    /// <summary>Turns a latch off and stores the released value (a brake click or the other pedal).</summary>
    public void Unlatch()
    {
        if (!Latched) return;
        ShowLatched(false);
        Store(releasedValue, false);
    }

    private void OnPressed()
    {
        bool byMouse = button!.PressedByMouse;
        if (Latched)
        {
            // A click on a lit control turns it off; a finger takes it over as an ordinary hold.
            ShowLatched(false);
            if (byMouse)
            {
                holdingLatch = true;
                Store(releasedValue, false);
                return;
            }
        }
        if (byMouse && Latches)
        {
            holdingLatch = true;
            ShowLatched(true);
            UnlatchOthers();
        }
        else
        {
            if (byMouse && kind == HeldControlKind.Brake) UnlatchOthers();
            ShowLit(true);
        }
        Store(pressedValue, true);
    }

    private void OnReleased()
    {
        if (holdingLatch)
        {
            holdingLatch = false;
            return;
        }
        ShowLit(false);
        Store(releasedValue, false);
    }

    // Gas and reverse exclude each other, reverse ends the boost, and the brake lets go of all three.
    private void UnlatchOthers()
    {
        for (int i = 0; i < panel.Length; i++)
        {
            HeldControl other = panel[i];
            if (other != this && other.Latched && Clears(other.kind)) other.Unlatch();
        }
    }

    private bool Clears(HeldControlKind other) => kind switch
    {
        HeldControlKind.AccelForward => other == HeldControlKind.AccelBack,
        HeldControlKind.AccelBack => other is HeldControlKind.AccelForward or HeldControlKind.Shift,
        HeldControlKind.Brake => other is HeldControlKind.AccelForward or HeldControlKind.AccelBack or HeldControlKind.Shift,
        _ => false,
    };

    private void ShowLatched(bool on)
    {
        Latched = on;
        ShowLit(on);
    }

    private void ShowLit(bool on)
    {
        if (button == null) return;
        button.SetColors(on ? LatchedTint : normalColor);
        if (on) button.PressedColor = LatchedTint;
        if (latchMark == null)
        {
            if (!on) return;
            latchMark = BuildLatchMark();
        }
        latchMark.SetActive(on);
    }

    // A bright bar across the top edge: lit while latched or held.
    private SceneObject BuildLatchMark()
    {
        SceneObject mark = SceneObject.CreateChild("Terkunci");
        RectTransform rect = mark.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(-24f, 8f);
        rect.AnchoredPosition = new Vector2(0f, 7f);
        Image bar = mark.AddComponent<Image>();
        bar.Color = new Color(1f, 1f, 1f, 0.95f);
        bar.Shape = ImageShape.Rounded;
        bar.Roundness = 1f;
        bar.RaycastTarget = false;
        return mark;
    }

    private float HubValue() => kind switch
    {
        HeldControlKind.AccelForward => GameControl.accelFwd,
        HeldControlKind.AccelBack => GameControl.accelBack,
        HeldControlKind.Steer => GameControl.steerAmount,
        HeldControlKind.Brake => GameControl.brake ? 1f : 0f,
        HeldControlKind.Shift => GameControl.shift ? 1f : 0f,
        _ => 0f,
    };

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
