using Pelko.Engine;

namespace Pelko.Game.Frontend;

/// <summary>
/// Keyboard and gamepad control of a menu: up/down (arrows, W/S, stick, d-pad) move the focus
/// among the buttons of the topmost open group, left/right too, and Submit (Enter, pad A) clicks
/// the focused button. A group is open while its root is active in the hierarchy and its canvas
/// is enabled; groups registered later lie on top.
/// </summary>
public sealed class MenuNavigator : Behaviour
{
    private sealed class Group
    {
        public SceneObject Root = null!;
        public Canvas? Canvas;
        public readonly List<Button> Buttons = new();
        public int Focus;
    }

    private readonly List<Group> groups = new();
    private Group? focused;
    private float previousAxis;

    /// <summary>Registers the buttons under <paramref name="root"/>, in the order given, as one group.</summary>
    public void AddGroup(SceneObject root, Canvas? canvas, params Button[] buttons)
    {
        var g = new Group { Root = root, Canvas = canvas };
        g.Buttons.AddRange(buttons);
        groups.Add(g);
    }

    /// <summary>The button that has the focus now, or null.</summary>
    public Button? Focused => focused != null && IsUsable(focused.Buttons[focused.Focus]) ? focused.Buttons[focused.Focus] : null;

    protected override void Update()
    {
        Group? top = TopGroup();
        if (top != focused)
        {
            SetSelected(focused, false);
            focused = top;
            if (focused != null) focused.Focus = FirstUsable(focused, 0, 1);
            SetSelected(focused, true);
        }
        if (focused == null) return;

        float axis = Input.GetAxisRaw("Vertical");
        int move = 0;
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.S) || Input.GetKeyDown(Key.D)) move = 1;
        else if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.W) || Input.GetKeyDown(Key.A)) move = -1;
        else if (Input.HasGamepad && previousAxis == 0f && axis != 0f) move = axis > 0f ? -1 : 1;
        previousAxis = Input.HasGamepad ? MathF.Round(axis) : 0f;

        if (move != 0)
        {
            SetSelected(focused, false);
            focused.Focus = FirstUsable(focused, Wrap(focused.Focus + move, focused.Buttons.Count), move);
            SetSelected(focused, true);
        }
        else if (!IsUsable(focused.Buttons[focused.Focus]))
        {
            SetSelected(focused, false);
            focused.Focus = FirstUsable(focused, 0, 1);
            SetSelected(focused, true);
        }

        if (Input.GetButtonDown("Submit")) Focused?.Click();
    }

    private Group? TopGroup()
    {
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            Group g = groups[i];
            if (!g.Root.ActiveInHierarchy || g.Buttons.Count == 0) continue;
            if (g.Canvas != null && !g.Canvas.Enabled) continue;
            if (FirstUsable(g, 0, 1) >= 0 && IsUsable(g.Buttons[FirstUsable(g, 0, 1)])) return g;
        }
        return null;
    }

    private static int FirstUsable(Group g, int from, int direction)
    {
        int n = g.Buttons.Count;
        for (int k = 0; k < n; k++)
        {
            int i = Wrap(from + k * direction, n);
            if (IsUsable(g.Buttons[i])) return i;
        }
        return 0;
    }

    private static bool IsUsable(Button b) => b.IsActiveAndEnabled && b.Interactable && b.Transform.LocalScale.X > 0.01f;

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    private static void SetSelected(Group? g, bool selected)
    {
        if (g == null || g.Buttons.Count == 0) return;
        g.Buttons[g.Focus].IsSelected = selected;
    }
}
