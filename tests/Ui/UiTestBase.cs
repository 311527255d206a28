/*
 * Gives a UI test a 1280 by 720 window and a canvas that has been through its first frames before
 * the test body runs. The helpers change the input state and then step, so their effects can be
 * asserted on return.
 */
using System.Numerics;
using Platform;
using Tests.Kit;

namespace Tests.Ui;

/// <summary>A canvas at the reference size and pointer steps that go through the real input path.</summary>
public abstract class UiTestBase : GameTest
{
    protected UiTestBase()
    {
        Input.SetWindowSize(1280, 720);
        Canvas = UiFactory.Canvas("Canvas");
        StepFrames();
    }

    protected Canvas Canvas { get; }
    protected Transform Root => Canvas.Transform;

    protected void PointerDown(Vector2 p)
    {
        // Moving first lets the pointer arrive before the button goes down.
        Input.MoveMouse(p);
        StepFrames();
        Input.HoldMouse();
        StepFrames();
    }

    protected void PointerUp()
    {
        Input.ReleaseMouse();
        StepFrames();
    }

    protected void PointerClick(Vector2 p)
    {
        PointerDown(p);
        PointerUp();
    }

    protected void PointerClick(string objectName) => PointerClick(Platform.Ui.ScreenPointOf(objectName));

    protected void PressKey(Key key)
    {
        Input.Hold(key);
        StepFrames();
        Input.Release(key);
        // Steps the release too, so a repeat counts as a new press.
        StepFrames();
    }
}
