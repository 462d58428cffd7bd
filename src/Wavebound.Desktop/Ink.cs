using Raylib_cs;

namespace Wavebound.Desktop;

/// <summary>What the next draw is shaded with. On a software renderer every shaded pixel costs, and raylib's one shader
/// samples a texture and blends for every pixel of every shape too. Flat shapes take a shader that only passes the colour
/// on, and opaque ones are written without blending; text keeps raylib's own shader. Switching ends raylib's batch, so
/// the mode changes only when the kind of draw does.</summary>
internal static class Ink
{
    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    // The vertex colour already carries the tint; the shapes texture is plain white.
    private const string FlatShader =
        "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nout vec4 finalColor;\nvoid main() { finalColor = fragColor; }\n";

    private enum Mode { Text, Translucent, Opaque }

    private static Shader _flat;
    private static bool _loaded;
    private static Mode _mode = Mode.Text;

    /// <summary>Loads the flat shader; call once the window is open. Without it everything keeps raylib's shader.</summary>
    public static void Load()
    {
        _flat = Raylib.LoadShaderFromMemory(null, FlatShader);
        _loaded = Raylib.IsShaderValid(_flat) && _flat.Id != Rlgl.GetShaderIdDefault();
    }

    public static void Unload()
    {
        Text();
        if (_loaded)
        {
            Raylib.UnloadShader(_flat);
            _loaded = false;
        }
    }

    /// <summary>Before a flat shape of colour <paramref name="c"/>.</summary>
    public static void Shape(Color c) => Set(c.A == 255 ? Mode.Opaque : Mode.Translucent);

    /// <summary>Before text (and at the end of a frame, so raylib's own drawing finds its usual state).</summary>
    public static void Text() => Set(Mode.Text);

    private static void Set(Mode mode)
    {
        if (!_loaded || mode == _mode)
        {
            return;
        }
        if (_mode == Mode.Opaque)
        {
            Raylib.EndBlendMode();
        }
        if (mode == Mode.Text)
        {
            Raylib.EndShaderMode();
        }
        else if (_mode == Mode.Text)
        {
            Raylib.BeginShaderMode(_flat);
        }
        if (mode == Mode.Opaque)
        {
            // One and zero: the source replaces what is there, which the renderer does without reading it back.
            Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.Custom);
        }
        _mode = mode;
    }
}
