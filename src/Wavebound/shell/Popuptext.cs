using System.Collections;
using System.Numerics;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>A floating text that rises 400 units from a point and disappears. Users keep pools of them and take
/// the first free one.</summary>
public sealed class Popuptext : Component
{
    public Label? mytext;
    public bool isactive;
    public Vector3 startpos;
    public Vector3 endpos;
    public float duration;

    public const float RiseHeight = 400f;
    public const float StepSize = 0.02f;

    private RoutineHandle? _rise;

    protected internal override void OnSceneCreated()
    {
        mytext = Owner.GetComponent<Label>();
        Owner.SetActive(false);
    }

    public void TurnOn(string text, float centerx, float rangex, float centery, float rangey)
    {
        if (isactive)
        {
            return;
        }
        Owner.SetActive(true);
        isactive = true;
        if (mytext != null)
        {
            mytext.Text = text;
        }
        var random = Scene.Services.Random;
        startpos = new Vector3(centerx + random.Range(-rangex, rangex), centery + random.Range(-rangey, rangey), startpos.Z);
        Owner.LocalPosition = startpos;
        // Up the screen; the canvas's y grows downwards.
        endpos = startpos - new Vector3(0, RiseHeight, 0);
        duration = 0;
        // One rise per label: a rise still running from an earlier use stops here.
        _rise?.Stop();
        _rise = Scene.Routines.Start(Rise());
    }

    public void TurnOff()
    {
        isactive = false;
        _rise?.Stop();
        _rise = null;
        Owner.SetActive(false);
    }

    private IEnumerator Rise()
    {
        while (true)
        {
            if (duration >= 1f)
            {
                isactive = false;
                Owner.SetActive(false);
                _rise = null;
                yield break;
            }
            duration += StepSize;
            Owner.LocalPosition = startpos + (endpos - startpos) * Math.Clamp(duration, 0f, 1f);
            yield return null;
        }
    }
}
