using Wavebound.Platform;

namespace Wavebound;

/// <summary>The game controller: one object for the whole run, holding every screen's state and operations.
/// Each screen or topic keeps its part of the class in its own file.</summary>
public sealed partial class maingame : Component
{
    /// <summary>The controller's host calls come before every other component's (they read <see cref="values.mm"/>).</summary>
    public override int ExecutionOrder => int.MinValue;

    /// <summary>The current state; replaced as a whole by loading.</summary>
    public miscinfo MiscInfo = new();

    /// <summary>While true the frame routine makes one game tick per frame; it also gates logging.</summary>
    public bool MainGameTick;

    public bool MusicOn;

    /// <summary>Every hero's record by internal name; the same objects as the state's hero list.</summary>
    public Dictionary<string, HelperStatSave> AllCharacterList = new();
    public bool AccurateStoryValues = true;

    /// <summary>Argument record for handlers that code calls itself.</summary>
    public clickdata FakeClickData = new();

    public Services Services => Scene.Services;

    public IRandomSource Random => Scene.Services.Random;

    protected internal override void OnSceneCreated()
    {
        values.mm = this;
        MiscInfo.SetController(this);
        AccurateStoryValues = true;
        MusicOn = true;
        Services.Screen.TargetFrameRate = 60;
        values.BuildVersion = Services.Screen.Platform switch
        {
            PlatformKind.IPhone => buildversion.apple,
            PlatformKind.Android => buildversion.google,
            PlatformKind.Desktop when OperatingSystem.IsWindows() => buildversion.steam,
            _ => buildversion.editor,
        };
        LoadText();
        RDValues.FillAndConvert();
        RegisterMarkers();
    }
}
