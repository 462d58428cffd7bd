/*
 * Supplies the small value types for colour, rectangles and input. UiColor and UiRect are
 * immutable, so a change such as WithAlpha yields a new value. KeyboardState keeps two sets: Press
 * fills the queue, BeginFrame moves it into the set that WasPressed reads, and EndFrame empties
 * only that set.
 */
using System.Globalization;
using System.Numerics;

namespace Wavebound.Platform;

/// <summary>Colour with channels from 0 to 1.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static readonly UiColor White = new(1, 1, 1);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Clear = new(0, 0, 0, 0);

    public UiColor WithAlpha(float a) => this with { A = a };

    /// <summary>Parses "RRGGBB" or "RRGGBBAA" (no '#'); false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out UiColor color)
    {
        // A failed parse leaves White in the out value, not a transparent colour.
        color = White;
        if (hex.Length != 6 && hex.Length != 8)
        {
            return false;
        }
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }
        // Six digits gain an opaque alpha byte, so 1C2230 becomes 1C2230FF and one unpacking
        // serves both lengths.
        if (hex.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }
        color = new UiColor(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static UiColor FromHex(string hex) =>
        TryParseHex(hex, out var c) ? c : throw new FormatException($"not a colour: '{hex}'");

    /// <summary>
    /// Alpha is dropped, so a translucent colour does not survive a round trip through FromHex.
    /// </summary>
    public string ToHex() =>
        string.Create(CultureInfo.InvariantCulture, $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}");

    /// <summary>
    /// Clamping keeps each channel to two hex digits; 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    private static int ToByte(float f) => (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}

/// <summary>Axis-aligned rectangle in design-canvas pixels, y downwards.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// The right and bottom edges are excluded, so touching rectangles never share a point and a
    /// zero-sized one contains none.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}

public enum PointerButton
{
    Primary = 0,
    Secondary = 1,
    Middle = 2,
}

public enum Key
{
    Back,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Tab,
}

/// <summary>Keys pressed during the current frame. Hosts press keys before the frame begins; components read
/// them in their frame call; the frame's end clears them.</summary>
public sealed class KeyboardState
{
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _queued = new();

    public void Press(Key key) => _queued.Add(key);

    public bool WasPressed(Key key) => _pressed.Contains(key);

    internal void BeginFrame()
    {
        // A key pressed after this swap waits in the queue for the next frame.
        _pressed.Clear();
        _pressed.UnionWith(_queued);
        _queued.Clear();
    }

    internal void EndFrame() => _pressed.Clear();
}
