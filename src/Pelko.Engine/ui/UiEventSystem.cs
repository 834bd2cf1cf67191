using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// The scene's UI event system, stepped every frame right after input and before the fixed steps
/// and updates. It lays out every active canvas, hit-tests the pointer top-down (higher
/// <see cref="Canvas.SortOrder"/> first, then later siblings over earlier ones), drives button
/// hover, press, release and click (a click is a release over the button that was pressed) for the
/// mouse and for every finger on a touch screen at once, drags on-screen joysticks and runs
/// keyboard/gamepad menu navigation. Created by the first canvas.
/// </summary>
public sealed class UiEventSystem : IPreUpdateSystem
{
    private readonly Scene scene;
    private readonly List<Canvas> registered = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<Joystick> joysticks = new();
    private readonly List<UiHitTarget> targets = new();
    private readonly List<UiNavCandidate> navCandidates = new();
    private readonly UiNavigator navigator = new();
    private readonly Contact[] contacts = new Contact[InputState.MaxTouches + 1];
    private int contactCount;

    /// <summary>The id the mouse pointer goes by among the touch points.</summary>
    private const int MouseContact = int.MinValue;

    /// <summary>A pointer or finger that is down, and what it holds.</summary>
    private struct Contact
    {
        public int Id;
        public Vector2 Position;
        public bool Seen;
        public Button? Button;
        public Joystick? Stick;
    }

    private UiEventSystem(Scene scene) => this.scene = scene;

    /// <summary>The scene's event system, created on first use.</summary>
    public static UiEventSystem Of(Scene scene) => scene.GetOrAddSystem(static s => new UiEventSystem(s));

    /// <summary>The button under the pointer (topmost), if any.</summary>
    public Button? Hovered { get; private set; }
    /// <summary>A button some pointer or finger went down on and still holds (the first such), if any.</summary>
    public Button? Pressed
    {
        get
        {
            for (int i = 0; i < contactCount; i++)
                if (contacts[i].Button != null) return contacts[i].Button;
            return null;
        }
    }
    /// <summary>The button chosen by menu keys.</summary>
    public Button? Selected => navigator.Selected;
    /// <summary>Whether the pointer is over any raycast target (game code skips world clicks then).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>Root canvases in draw order (bottom first), as of the last <see cref="RefreshOrder"/>.</summary>
    public int CanvasCount => ordered.Count;
    public Canvas GetCanvas(int index) => ordered[index];

    internal void Register(Canvas c)
    {
        if (!registered.Contains(c)) registered.Add(c);
    }

    internal void Unregister(Canvas c)
    {
        registered.Remove(c);
        ordered.Remove(c);
    }

    internal void Register(Joystick j)
    {
        if (!joysticks.Contains(j)) joysticks.Add(j);
    }

    internal void Unregister(Joystick j)
    {
        joysticks.Remove(j);
        for (int i = 0; i < contactCount; i++)
            if (contacts[i].Stick == j) contacts[i].Stick = null;
    }

    /// <summary>Sorts the active root canvases by sort order, keeping enable order among equals.</summary>
    public void RefreshOrder()
    {
        ordered.Clear();
        for (int i = 0; i < registered.Count; i++)
        {
            Canvas c = registered[i];
            if (!c.IsActiveAndEnabled || UiLayout.RootCanvas(c.Transform) != c) continue;
            int at = ordered.Count;
            while (at > 0 && ordered[at - 1].SortOrder > c.SortOrder) at--;
            ordered.Insert(at, c);
        }
    }

    public void PreUpdate(float dt)
    {
        Input input = scene.World.Input;
        RefreshOrder();
        Collect(input.ScreenSize);
        Vector2 pointer = input.PointerPosition;
        int hit = TopTarget(pointer);
        PointerOverUi = hit >= 0;
        Button? overButton = null;
        if (hit >= 0) FindHandler(targets[hit].Owner.Transform, out overButton, out _);
        SetHovered(overButton);

        for (int i = 0; i < contactCount; i++) contacts[i].Seen = false;
        if (input.TouchCount > 0)
        {
            // Each finger holds what it landed on, so steering, throttle and boost work together.
            for (int i = 0; i < input.TouchCount; i++)
            {
                TouchPoint t = input.GetTouch(i);
                Track(t.Id, t.Position, byMouse: false, mayStart: true);
            }
        }
        else if (input.GetMouseButton(0))
        {
            // The mouse presses on its button's way down, not when it comes in already held.
            Track(MouseContact, pointer, byMouse: true, mayStart: input.GetMouseButtonDown(0));
        }
        for (int i = contactCount - 1; i >= 0; i--)
        {
            ref Contact c = ref contacts[i];
            if (!c.Seen) End(i);
            else if ((c.Button != null && (!c.Button.IsActiveAndEnabled || !c.Button.Interactable))
                     || (c.Stick != null && !c.Stick.IsActiveAndEnabled)) LetGo(ref c);
        }

        for (int i = 0; i < joysticks.Count; i++) joysticks[i].Publish(input);

        navigator.Step(input, navCandidates, TopNavigableCanvas());
    }

    /// <summary>A contact seen this frame: a new one presses what it lands on, a held one drags its stick.</summary>
    private void Track(int id, Vector2 at, bool byMouse, bool mayStart)
    {
        for (int i = 0; i < contactCount; i++)
        {
            ref Contact c = ref contacts[i];
            if (c.Id != id) continue;
            c.Seen = true;
            c.Position = at;
            c.Stick?.Drag(at);
            return;
        }
        if (!mayStart || contactCount == contacts.Length) return;
        // A contact that lands on nothing keeps holding nothing, even when it slides onto a button.
        var fresh = new Contact { Id = id, Position = at, Seen = true };
        int hit = TopTarget(at);
        if (hit >= 0)
        {
            FindHandler(targets[hit].Owner.Transform, out Button? button, out Joystick? stick);
            if (button != null)
            {
                fresh.Button = button;
                button.PointerDown(byMouse);
            }
            else if (stick != null && !StickHeld(stick) && stick.BeginDrag(at))
            {
                fresh.Stick = stick;
            }
        }
        contacts[contactCount++] = fresh;
    }

    private bool StickHeld(Joystick stick)
    {
        for (int i = 0; i < contactCount; i++)
            if (contacts[i].Stick == stick) return true;
        return false;
    }

    /// <summary>Contact <paramref name="index"/> lifted; a release over the button it pressed is a click.</summary>
    private void End(int index)
    {
        Contact c = contacts[index];
        contacts[index] = contacts[--contactCount];
        contacts[contactCount] = default;
        c.Stick?.EndDrag();
        if (c.Button == null) return;
        Button b = c.Button;
        bool over = false;
        int hit = TopTarget(c.Position);
        if (hit >= 0)
        {
            FindHandler(targets[hit].Owner.Transform, out Button? under, out _);
            over = under == b;
        }
        b.PointerUp();
        if (over) b.Click();
    }

    /// <summary>
    /// A held pedal or stick that vanishes or locks must not stay held. The finger, still down, then
    /// holds nothing until it lifts, so it never presses what the vanished control uncovered.
    /// </summary>
    private static void LetGo(ref Contact c)
    {
        c.Stick?.EndDrag();
        c.Stick = null;
        Button? b = c.Button;
        c.Button = null;
        b?.PointerUp();
    }

    private void SetHovered(Button? b)
    {
        if (Hovered == b) return;
        if (Hovered != null) Hovered.IsHovered = false;
        Hovered = b;
        if (b != null) b.IsHovered = true;
    }

    private void Collect(Vector2 screen)
    {
        targets.Clear();
        navCandidates.Clear();
        UiFrame root = UiLayout.CanvasFrame(screen);
        for (int i = 0; i < ordered.Count; i++)
        {
            Canvas c = ordered[i];
            Transform t = c.Transform;
            for (int k = 0; k < t.ChildCount; k++)
            {
                Transform child = t.GetChild(k);
                CollectTree(child, UiLayout.ChildFrame(root, child), c.KeyboardNavigation ? i : -1, screen);
            }
        }
    }

    private void CollectTree(Transform t, in UiFrame frame, int navCanvas, Vector2 screen)
    {
        SceneObject o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        Rect r = frame.Screen;
        bool catches = false;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            Component c = o.GetComponentAt(i);
            if (c.IsDestroyed || !c.Enabled) continue;
            switch (c)
            {
                case Graphic g when g.RaycastTarget: catches = true; break;
                case Button b:
                    catches = true;
                    if (navCanvas >= 0 && b.Interactable && OnScreen(r, screen)) navCandidates.Add(new UiNavCandidate(b, r, navCanvas));
                    break;
                case Joystick j:
                    catches = true;
                    j.ScreenRect = r;
                    break;
            }
        }
        if (catches) targets.Add(new UiHitTarget(o, r));
        for (int k = 0; k < t.ChildCount; k++)
        {
            Transform child = t.GetChild(k);
            CollectTree(child, UiLayout.ChildFrame(frame, child), navCanvas, screen);
        }
    }

    private static bool OnScreen(Rect r, Vector2 screen)
        => r.Width > 0 && r.Height > 0 && r.XMax > 0 && r.YMax > 0 && r.X < screen.X && r.Y < screen.Y;

    private int TopTarget(Vector2 p)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
            if (targets[i].ScreenRect.Contains(p)) return i;
        return -1;
    }

    /// <summary>The button or joystick that handles a hit: the hit object's own, or its nearest ancestor's.</summary>
    private static void FindHandler(Transform hit, out Button? button, out Joystick? stick)
    {
        button = null;
        stick = null;
        for (Transform? t = hit; t != null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            Button? b = o.GetComponent<Button>();
            if (b != null && b.Enabled)
            {
                // A locked button still blocks the pointer; it just does not answer.
                if (b.Interactable) button = b;
                return;
            }
            Joystick? j = o.GetComponent<Joystick>();
            if (j != null && j.Enabled) { stick = j; return; }
            if (o.GetComponent<Canvas>() != null) return;
        }
    }

    private int TopNavigableCanvas()
    {
        int top = -1;
        for (int i = 0; i < navCandidates.Count; i++)
            if (navCandidates[i].CanvasIndex > top) top = navCandidates[i].CanvasIndex;
        return top;
    }
}
