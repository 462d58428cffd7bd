using System.Runtime.CompilerServices;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>A small panel that exercises the toolkit end to end until the title screen takes its place.</summary>
public sealed class DemoApp : IGameApp, ISmokeScript
{
    public const string PanelName = "Demo";

    // Registers the app as soon as the assembly loads, so hosts start it without naming game types.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => GameApps.Default ??= () => new DemoApp();

    public void Build(Scene scene)
    {
        var panel = Ui.Panel(scene.Root, PanelName, depth: 1, x: 340, y: 160);
        var o = panel.Owner;
        Ui.Card(o, "Background", 600, 400);
        Ui.Label(o, "Title", "Wavebound", 560, 48, 20, 16, fontSize: 36, align: TextAlign.Center);
        Ui.Label(o, "Body", "The toolkit is up.\n[FFD700]Gold[-], [5FB0FF]blue[-] and plain text.", 560, 80, 20, 80);
        Ui.Sprite(o, "Portrait", "hero_portrait", 96, 96, 20, 180);
        var bar = Ui.Bar(o, "Fill", 420, 24, 150, 200);
        bar.Value = 0.35f;
        var counter = Ui.Label(o, "Count", "Clicks: 0", 300, 30, 150, 240);
        var button = Ui.Button(o, "Press", "Press me", 200, 56, 200, 310);
        var clicks = 0;
        button.OnClick.Add(() =>
        {
            clicks++;
            counter.Text = "Clicks: " + clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
            bar.Value = Math.Min(1f, bar.Value + 0.25f);
        });
    }

    public System.Collections.IEnumerator RunSmoke(Scene scene)
    {
        yield return new WaitSeconds(0.5);
        var button = scene.Find(PanelName)!.FindDescendant("Press")!.GetComponent<Button>()!;
        scene.Ui.TapButton(button);
        yield return new WaitSeconds(1.5);
    }
}
