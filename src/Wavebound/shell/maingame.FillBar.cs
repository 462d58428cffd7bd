using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The scene pieces of one fill bar: the action button's object, the fill object shown in its place while
/// the bar runs, and the bar sprite whose fill grows.</summary>
public sealed class FillBar
{
    public SceneObject? Button;
    public SceneObject? Fill;
    public Sprite? Bar;

    public FillBar()
    {
    }

    public FillBar(SceneObject? button, SceneObject? fill, Sprite? bar)
    {
        Button = button;
        Fill = fill;
        Bar = bar;
    }
}

public sealed partial class maingame
{
    public const float FillBarStep = 0.01f;
    public const int FillBarSound = 20;

    /// <summary>The fill-bar animation: holds the input lock under <paramref name="holder"/>, plays the bar sound, hides
    /// the button and shows the fill at 0, grows it once a frame until full (about 100 frames), then puts the button
    /// back and hides the fill. The lock is released and the button restored on every way out, also when the routine
    /// is stopped or throws. Callers do their effect before or after <c>yield return RunFillBar(...)</c>.</summary>
    public IEnumerator RunFillBar(FillBar bar, string holder)
    {
        values.HoldInput(holder);
        try
        {
            PlayUISound(FillBarSound);
            bar.Button?.SetActive(false);
            bar.Fill?.SetActive(true);
            if (bar.Bar == null)
            {
                yield break;
            }
            bar.Bar.FillAmount = 0;
            // Counted in frames, so float rounding cannot add a frame to the bar.
            for (var frames = (int)MathF.Round(1f / FillBarStep); frames > 0; frames--)
            {
                yield return null;
                bar.Bar.FillAmount = Math.Min(1f, bar.Bar.FillAmount + FillBarStep);
            }
            bar.Bar.FillAmount = 1f;
        }
        finally
        {
            bar.Button?.SetActive(true);
            bar.Fill?.SetActive(false);
            values.ReleaseInput(holder);
        }
    }
}
