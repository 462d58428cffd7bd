using Wavebound.Platform;

namespace Wavebound;

/// <summary>One row of the notes log: the message and the time it was added.</summary>
public sealed class notedisplay : Component
{
    public Label? title;
    public Label? date;
    public maingame? mm;

    protected internal override void OnSceneCreated() => mm = values.mm;

    public void GiveNote(Notification source)
    {
        Owner.SetActive(true);
        if (title != null)
        {
            title.Text = source.txt;
        }
        if (date != null)
        {
            date.Text = ShownTime(source.time);
        }
    }

    public void TurnOff() => Owner.SetActive(false);

    /// <summary>The note's time to the minute; the save's round-trip form is exact but long. A time that does not
    /// read is shown as it stands.</summary>
    public static string ShownTime(string saved) =>
        miscinfo.TryParseSaveDate(saved, out var when)
            ? when.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture)
            : saved;
}
