/*
 * Looks each name up in one assembly's manifest, case-sensitively, and decodes the whole stream
 * again on every call.
 */
using System.Reflection;

namespace Wavebound.Platform;

/// <summary>Text resources compiled into the game assembly under their logical names ("text/maintext").</summary>
public sealed class EmbeddedTextResources : ITextResources
{
    private readonly Assembly _assembly;

    /// <summary>
    /// With no argument, the assembly declaring this class is searched, not the caller's.
    /// </summary>
    public EmbeddedTextResources(Assembly? assembly = null) => _assembly = assembly ?? typeof(EmbeddedTextResources).Assembly;

    public string? Load(string name)
    {
        using var stream = _assembly.GetManifestResourceStream(name);
        if (stream == null)
        {
            return null;
        }
        // A leading byte order mark overrides UTF-8 and is dropped from the text.
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
