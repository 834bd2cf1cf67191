using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Menu navigation: arrows/WASD or the left stick (the host maps the d-pad onto the arrows) move a
/// selection among the candidates of the top navigable canvas; Submit (Enter / gamepad A) clicks it.
/// The first direction press selects the button nearest the top-left corner. Moving the pointer drops the selection.
/// </summary>
internal sealed class UiNavigator
{
    private const float StickThreshold = 0.5f;
    private Vector2 lastStick;
    private Vector2 lastPointer = new(float.NaN);

    public Button? Selected { get; private set; }

    public void Step(Input input, List<UiNavCandidate> candidates, int topCanvas)
    {
        Vector2 pointer = input.PointerPosition;
        bool pointerMoved = !float.IsNaN(lastPointer.X) && pointer != lastPointer;
        lastPointer = pointer;
        if (pointerMoved || input.GetMouseButtonDown(0)) Select(null);

        int current = IndexOf(candidates, Selected, topCanvas);
        if (current < 0) Select(null);

        Vector2 dir = Direction(input);
        if (dir != Vector2.Zero && topCanvas >= 0)
        {
            int next = current < 0 ? FirstIndex(candidates, topCanvas) : Neighbour(candidates, current, dir, topCanvas);
            if (next >= 0) Select(candidates[next].Button);
        }
        if (Selected != null && input.GetButtonDown("Submit")) Selected.Click();
    }

    public void Clear() => Select(null);

    private void Select(Button? b)
    {
        if (Selected == b) return;
        if (Selected != null) Selected.IsSelected = false;
        Selected = b;
        if (b != null) b.IsSelected = true;
    }

    private Vector2 Direction(Input input)
    {
        var stick = new Vector2(input.State.PadLeftX, input.State.PadLeftY);
        Vector2 dir = Vector2.Zero;
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) || Crossed(stick.Y, lastStick.Y, -1)) dir = new Vector2(0, -1);
        else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S) || Crossed(stick.Y, lastStick.Y, 1)) dir = new Vector2(0, 1);
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) || Crossed(stick.X, lastStick.X, -1)) dir = new Vector2(-1, 0);
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) || Crossed(stick.X, lastStick.X, 1)) dir = new Vector2(1, 0);
        lastStick = stick;
        return dir;
    }

    // Stick y is screen-down positive here, as raylib reports it.
    private static bool Crossed(float now, float before, int sign) => now * sign > StickThreshold && before * sign <= StickThreshold;

    private static int IndexOf(List<UiNavCandidate> list, Button? b, int canvas)
    {
        if (b == null) return -1;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Button == b && list[i].CanvasIndex == canvas) return i;
        return -1;
    }

    private static int FirstIndex(List<UiNavCandidate> list, int canvas)
    {
        int best = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].CanvasIndex != canvas) continue;
            if (best < 0) { best = i; continue; }
            if (CornerDistance(list[i].ScreenRect) < CornerDistance(list[best].ScreenRect)) best = i;
        }
        return best;
    }

    // Nearest to the top-left corner rather than highest: a small button row in the top right must
    // not come before the main column that a player reads first.
    private static float CornerDistance(Rect r) => r.X * r.X + r.Y * r.Y;

    /// <summary>The nearest candidate in the pressed direction, favouring those straight ahead.</summary>
    private static int Neighbour(List<UiNavCandidate> list, int from, Vector2 dir, int canvas)
    {
        Vector2 c = list[from].ScreenRect.Center;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            if (i == from || list[i].CanvasIndex != canvas) continue;
            Vector2 v = list[i].ScreenRect.Center - c;
            float along = Vector2.Dot(v, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best < 0 ? from : best;
    }
}
