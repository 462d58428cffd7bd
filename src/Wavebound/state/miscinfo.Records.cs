namespace Wavebound;

public partial class miscinfo
{
    /// <summary>The record's value, 0 when the kind has no entry.</summary>
    public double GetRecord(rrecord source)
    {
        foreach (var r in AllRecords)
        {
            if (r.MyRecord == source)
            {
                return r.Value;
            }
        }
        return 0;
    }

    public void AddRecord(rrecord source, double val, bool replace)
    {
        // TODO: add to (or replace) the record, creating its entry on first use, and earn the rewards it reaches.
    }

    public void SetRecord(rrecord source, double val, bool ignoreiflower)
    {
        // TODO: set the record (only upwards with ignoreiflower) and run the level and enchant reward tests.
    }

    public void AddNotification(string txt_, bool addmmpopup)
    {
        // TODO: keep the note (newest first, at most 25), queue it as a reward line when asked, refresh the notes screen.
    }
}
