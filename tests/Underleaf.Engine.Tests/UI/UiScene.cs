/*
 * Gives the UI tests a running engine with one canvas and turns pointer gestures into input
 * changes followed by real frames. The constructor builds the fixture first, since the other
 * members reach the runtime through it. Tests create widgets under Root, call Frame or a pointer
 * helper, then read the results; disposing the scene disposes the fixture.
 */
using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.UI;

/// <summary>A runtime with one canvas and pointer helpers that step real frames, as the desktop host would.</summary>
internal sealed class UiScene : IDisposable
{
    private readonly EngineFixture fixture;

    public UiScene(float width = 1280f, float height = 720f)
    {
        fixture = new EngineFixture();
        Input.ScreenSize = new Vector2(width, height);
        Canvas = UiFactory.CreateCanvas("HUD");
    }

    public Runtime Runtime => fixture.Runtime;
    public InputState Input => fixture.Runtime.Input;
    public UiSystem Ui => fixture.Runtime.Ui;
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    public void Frame(int count = 1) => fixture.Frames(count);

    /// <summary>
    /// Keeps the held state as it is, so the same call hovers after a release and drags after a
    /// press.
    /// </summary>
    public void MoveTo(Vector2 p)
    {
        Input.SetPointer(p, Input.PointerHeld);
        Frame();
    }

    public void Press(Vector2 p)
    {
        Input.SetPointer(p, true);
        Frame();
    }

    public void Release(Vector2 p)
    {
        Input.SetPointer(p, false);
        Frame();
    }

    /// <summary>
    /// Takes two frames, so the press and the release are seen separately.
    /// </summary>
    public void ClickAt(Vector2 p)
    {
        Press(p);
        Release(p);
    }

    /// <summary>
    /// Leaves the pointer down at the end, so callers can check the state during a drag and must
    /// call Release themselves. The loop starts at 1 because Press has already used the start
    /// point.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
    }

    /// <summary>
    /// Converts the centre to the top-left corner the layout wants: (400, 300) with size 200x80
    /// starts at (300, 260).
    /// </summary>
    public UiButton Button(string name, Vector2 center, Vector2 size, Transform? parent = null, string? label = null) =>
        UiFactory.CreateButton(parent ?? Root, name, label, UiLayout.At(UiAnchor.TopLeft, center - size / 2f, size));

    public static Vector2 At(float x, float y) => new(x, y);

    public void Dispose() => fixture.Dispose();
}
