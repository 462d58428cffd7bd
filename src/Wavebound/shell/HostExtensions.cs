using Wavebound.Platform;

namespace Wavebound;

/// <summary>The game's face of the headless host.</summary>
public static class HostExtensions
{
    extension(HeadlessHost host)
    {
        /// <summary>The controller of the running game.</summary>
        public maingame Game =>
            host.Scene.Root.FindChild("maingame")?.GetComponent<maingame>()
            ?? throw new InvalidOperationException("the scene has no controller");
    }
}
