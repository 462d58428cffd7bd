using Wavebound.Platform;

namespace Wavebound.Tests.Platform;

/// <summary>An app declared inline, for engine tests that need a scene of their own.</summary>
internal sealed class InlineApp(Action<Scene> build) : IGameApp
{
    public void Build(Scene scene) => build(scene);
}

/// <summary>Records the host calls it gets, with the frame they came in.</summary>
internal sealed class CallRecorder(List<string> log, string name, int order = 0) : Component
{
    public override int ExecutionOrder => order;

    protected internal override void OnSceneCreated() => log.Add($"{name}.created@{Scene.Time.FrameCount}");

    protected internal override void OnFirstFrame() => log.Add($"{name}.first@{Scene.Time.FrameCount}");

    protected internal override void OnFrame() => log.Add($"{name}.frame@{Scene.Time.FrameCount}");
}

internal static class Hosts
{
    public static HeadlessHost Start(Action<Scene> build, int seed = 1) =>
        HeadlessHost.Start(new HostOptions { Seed = seed, App = new InlineApp(build) });
}
