namespace Wavebound;

/// <summary>The draw depths of the scene's panels, back to front. Every feature screen shares <see cref="Screen"/>:
/// among them the one opened last stands in front, takes the pointer and is the one the back key closes. The layers
/// above always stand in front of every screen: settings, then the advice box, the result popup over it and the
/// question dialog over everything. The reward lines stand behind every screen, over the battle's top bar, and take
/// no click, so they never hide a control.</summary>
public static class Layers
{
    public const int Backdrop = -10;
    public const int Battle = 0;
    public const int Navigation = 40;
    public const int Reward = 45;
    public const int Screen = 50;
    public const int Title = 60;
    public const int Settings = 70;
    public const int Advice = 73;
    public const int Result = 75;
    public const int Dialogue = 90;
}
