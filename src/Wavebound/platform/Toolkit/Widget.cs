using System.Numerics;

namespace Wavebound.Platform;

/// <summary>Groups widgets for drawing: panels draw in depth order, and a disabled panel draws nothing and takes
/// no pointer. Alpha multiplies down through nested panels.</summary>
public sealed class Panel : Component
{
    public int Depth { get; set; }
    public float Alpha { get; set; } = 1f;

    /// <summary>When the panel was last brought to the front; among panels of one depth the later one draws over the
    /// earlier and takes the pointer, so a screen just opened is never hidden under one opened before it.</summary>
    public long Raised { get; private set; }

    private static long _raiseCount;

    public void BringToFront()
    {
        Raised = Interlocked.Increment(ref _raiseCount);
        Owner?.Scene?.Ui.NoteChanged(Owner);
    }

    /// <summary>The nearest panel above this one.</summary>
    public Panel? ParentPanel => Owner.Parent == null ? null : Widget.FindPanel(Owner.Parent);
}

/// <summary>Something drawn in a rectangle. The object's position is the rectangle's pivot point.</summary>
public abstract class Widget : Component
{
    public float Width { get; set; } = 100;
    public float Height { get; set; } = 30;

    /// <summary>Where the object's position sits inside the rectangle: (0,0) top left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = Vector2.Zero;

    /// <summary>Order inside the panel; higher draws on top and wins the pointer.</summary>
    public int Depth { get; set; }

    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Whether the widget takes pointer presses (and so blocks whatever lies behind it).</summary>
    public bool CatchesPointer { get; set; }

    public Vector2 Size
    {
        get => new(Width, Height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    public UiRect WorldRect
    {
        get
        {
            var p = Owner.WorldPosition;
            var s = Owner.WorldScale;
            var w = Width * s.X;
            var h = Height * s.Y;
            return new UiRect(p.X - Pivot.X * w, p.Y - Pivot.Y * h, w, h);
        }
    }

    public Panel? Panel => FindPanel(Owner);

    /// <summary>Enabled, shown, and every panel above it enabled.</summary>
    public bool IsShown
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }
            for (var p = Panel; p != null; p = p.ParentPanel)
            {
                if (!p.Enabled)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Colour alpha times the alpha of every panel above.</summary>
    public float FinalAlpha
    {
        get
        {
            var a = Color.A;
            for (var p = Panel; p != null; p = p.ParentPanel)
            {
                a *= p.Alpha;
            }
            return a;
        }
    }

    /// <summary>Depth of the nearest panel, 0 without one.</summary>
    public int PanelDepth => Panel?.Depth ?? 0;

    internal static Panel? FindPanel(SceneObject from)
    {
        for (var o = from; o != null; o = o.Parent)
        {
            var p = o.GetComponent<Panel>();
            if (p != null)
            {
                return p;
            }
        }
        return null;
    }
}

/// <summary>How a sprite shows a partial fill.</summary>
public enum FillDirection
{
    Horizontal,
    Vertical,
    Radial,
}

public sealed class Sprite : Widget
{
    public string SpriteName { get; set; } = "";

    /// <summary>Part of the sprite drawn, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillDirection FillDirection { get; set; } = FillDirection.Horizontal;

    /// <summary>Fill from the far end (right, bottom) instead of the near one.</summary>
    public bool InvertFill { get; set; }

    /// <summary>Rounded card look for panel backgrounds instead of the sprite's own shape.</summary>
    public bool IsBackground { get; set; }

    /// <summary>Grade whose colour the picture's rim takes (a letter of <see cref="PictureBook.Grades"/>), for things whose
    /// sprite name does not carry it; empty keeps the picture's own rim.</summary>
    public string Grade { get; set; } = "";

    private float _fill = 1f;
}
