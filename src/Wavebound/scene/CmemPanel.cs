using Wavebound.Platform;

namespace Wavebound;

/// <summary>The champion memory screen "Cmem": the round, the price and gems held, the attack bonus and the summon.</summary>
internal static class CmemPanel
{
    private const float W = 760, H = 380;

    public static void Build(Scene scene)
    {
        var o = AssistantScreens.Card(scene, maingame.CmemPanel, W, H, 100, "cmemtitle", nameof(maingame.CloseCmem)).Owner;
        var lines = new Widget[]
        {
            SceneKit.Body(o, "round", "", W - 64, 56, 0, 0),
            SceneKit.Body(o, "summoncost", "", W - 64, 30, 0, 0),
            SceneKit.Body(o, "attack", "", W - 64, 30, 0, 0),
            SceneKit.Body(o, "fighting", "", W - 64, 30, 0, 0),
        };
        Layout.Column(lines, 32, 70, 14);
        var summon = AssistantScreens.KeyButton(o, "summon", "cmemsummon", nameof(maingame.SummonCmem), 260, 52, 0, 0);
        Layout.Anchor(summon, new UiRect(0, 0, W, H), AnchorPoint.Bottom, 0, -24);
    }
}
