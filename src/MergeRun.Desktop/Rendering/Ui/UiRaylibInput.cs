using MergeRun.Engine.Ui;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Ui;

/// <summary>Feeds the window's mouse to the UI root in design coordinates; call once per frame before GRoot.Update.</summary>
public static class UiRaylibInput
{
    private static System.Numerics.Vector2 _last = new(float.NaN, float.NaN);

    public static void Feed(GRoot root)
    {
        var p = root.ScreenToDesign(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) root.OnPointerDown(p);
        else if (p != _last) root.OnPointerMove(p);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) root.OnPointerUp(p);
        float wheel = Raylib.GetMouseWheelMove();
        // the wheel turned towards the user scrolls down the content
        if (wheel != 0) root.OnWheel(p, -wheel);
        _last = p;
    }
}
