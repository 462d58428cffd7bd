namespace Wavebound.Platform;

/// <summary>What a host runs: the game declares its scene here and the host drives it.</summary>
public interface IGameApp
{
    /// <summary>Declares every object, widget and component. Called once, before the scene is created.</summary>
    void Build(Scene scene);
}

/// <summary>The game registers the app hosts start by default, so the engine layer never names game types.</summary>
public static class GameApps
{
    public static Func<IGameApp>? Default { get; set; }

    public static IGameApp CreateDefault() =>
        Default?.Invoke() ?? throw new InvalidOperationException("no game app is registered");
}

/// <summary>An app that can drive itself for the window smoke run: the host runs this routine after the scene
/// is created and takes its screenshot when the routine ends.</summary>
public interface ISmokeScript
{
    System.Collections.IEnumerator RunSmoke(Scene scene);
}
