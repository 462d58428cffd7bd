namespace Wavebound.Platform;

/// <summary>A saved text that cannot be read back: not JSON, or a member of the wrong shape.
/// The caller still holds the text, so it can be kept aside rather than overwritten.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message)
        : base(message)
    {
    }

    public SaveFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
