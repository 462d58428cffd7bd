using System.Numerics;
using Wavebound.Platform;

namespace Wavebound.Desktop;

/// <summary>The mouse as it happened: every move, press and release in order, recorded as the window system reports
/// them and handed to the toolkit once a frame. Raylib's own per-frame button state cannot tell a press and release
/// that fall in one frame (a quick tap) from no click at all; this list can.</summary>
internal sealed class PointerEvents
{
    private readonly List<(Kind Kind, Vector2 Screen, PointerButton Button)> _events = new();
    private Vector2 _position = new(float.NaN, float.NaN);

    private enum Kind
    {
        Move,
        Down,
        Up,
    }

    public int Count => _events.Count;

    /// <summary>The pointer moved to a window position (screen pixels).</summary>
    public void Moved(Vector2 screen)
    {
        if (screen == _position)
        {
            return;
        }
        _position = screen;
        _events.Add((Kind.Move, screen, PointerButton.Primary));
    }

    /// <summary>A button changed at the last known position. Buttons beyond the three the toolkit knows are ignored.</summary>
    public void Button(int glfwButton, bool pressed)
    {
        if (glfwButton is < 0 or > 2 || float.IsNaN(_position.X))
        {
            return;
        }
        // GLFW numbers them left, right, middle.
        var button = glfwButton switch { 0 => PointerButton.Primary, 1 => PointerButton.Secondary, _ => PointerButton.Middle };
        _events.Add((pressed ? Kind.Down : Kind.Up, _position, button));
    }

    /// <summary>Queues everything recorded since the last call on the toolkit, in order, in canvas coordinates.</summary>
    public void Deliver(UiInput ui, Func<Vector2, Vector2> toCanvas)
    {
        foreach (var (kind, screen, button) in _events)
        {
            var p = toCanvas(screen);
            switch (kind)
            {
                case Kind.Move:
                    ui.QueuePointerMove(p);
                    break;
                case Kind.Down:
                    ui.QueuePointerDown(p, button);
                    break;
                default:
                    ui.QueuePointerUp(p, button);
                    break;
            }
        }
        _events.Clear();
    }
}
