/*
 * Gives the interface tests a world they can drive one frame at a time. Input goes through the
 * shared ManualInput: helpers such as MoveTo and Press change it and then step the world, so their
 * effect is visible when they return. Tests that set In directly must call Frame themselves.
 */
using System.Numerics;
using Pelko.Engine;
using Pelko.Engine.Tests.Core;

namespace Pelko.Engine.Tests.Ui;

/// <summary>A world with one canvas, driven by hand: point, press, release, tap keys.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly ManualInput In = new();
    public readonly World World;
    public readonly Canvas Canvas;

    public UiFixture(int width = 1280, int height = 720)
    {
        // The world is given In as its input source, which is how later changes to those fields
        // reach it.
        World = TestWorlds.Empty(input: In);
        World.Input.ScreenSize = new Vector2(width, height);
        Canvas = AddCanvas("Canvas", 0);
    }

    public Canvas AddCanvas(string name, int sortOrder)
    {
        SceneObject o = World.CreateObject(name);
        Canvas c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An element placed by its top-left corner in reference pixels.</summary>
    public static SceneObject Element(SceneObject parent, string name, float x, float y, float w, float h)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        return o;
    }

    public Button AddButton(string name, float x, float y, float w = 200, float h = 60, Canvas? canvas = null)
    {
        SceneObject o = Element((canvas ?? Canvas).SceneObject, name, x, y, w, h);
        // The image gives the button a surface that catches the pointer.
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    public void Frame() => World.Step(1f / 60);

    public void MoveTo(float x, float y) { In.Pointer = new Vector2(x, y); Frame(); }
    public void Press() { In.Down = true; Frame(); }
    public void Release() { In.Down = false; Frame(); }

    /// <summary>
    /// Takes three frames and leaves the pointer where it clicked.
    /// </summary>
    public void ClickAt(float x, float y) { MoveTo(x, y); Press(); Release(); }

    /// <summary>
    /// The key is down for one frame and up for the next, so tapping it again counts as a new
    /// press.
    /// </summary>
    public void Tap(Key key)
    {
        In.Keys.Add(key);
        Frame();
        In.Keys.Remove(key);
        Frame();
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Counts a button's events.</summary>
internal sealed class ButtonLog
{
    public int Clicks, Downs, Ups;

    /// <summary>
    /// Counting starts here, so create the log before driving the button; earlier events are
    /// missed.
    /// </summary>
    public ButtonLog(Button b)
    {
        b.Clicked += () => Clicks++;
        b.PressedDown += () => Downs++;
        b.Released += () => Ups++;
    }
}
