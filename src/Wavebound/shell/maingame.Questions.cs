using System.Collections;

namespace Wavebound;

/// <summary>What the player answered a question routine.</summary>
public sealed class QuestionAnswer
{
    /// <summary>"left", "right" or "center"; empty until answered.</summary>
    public string Result = "";

    /// <summary>Only the left button accepts: the right one, the back key (which answers as the right one) and the
    /// centre one spend nothing unless the caller reads <see cref="Result"/> itself.</summary>
    public bool Accepted => Result == "left";
}

public sealed partial class maingame
{
    /// <summary>Asks with finished texts and waits, one frame at a time, until the dialog is answered. Use it from a
    /// step routine (<c>yield return Ask(...)</c>), then test the price again before spending: the state may have
    /// changed while the dialog waited.
    /// <paramref name="leftAllowed"/> and <paramref name="centerAllowed"/> false show that choice disabled;
    /// <paramref name="keepOpen"/> leaves the dialog up after the left and centre answers, so a routine asking again
    /// refills it in place.</summary>
    public IEnumerator Ask(string title, string text, string left, string right, QuestionAnswer answer, string center = "",
        bool leftAllowed = true, bool centerAllowed = true, bool keepOpen = false)
    {
        answer.Result = "";
        OpenDialogueTwo(true, title, text, left, right, center, false);
        if (keepOpen)
        {
            dialogueautoclose = false;
        }
        if (!leftAllowed)
        {
            ChangeButtonEnabled(DialoguePanel, "leftbutton", false, false);
        }
        if (center.Length > 0 && !centerAllowed)
        {
            ChangeButtonEnabled(DialoguePanel, "centerbutton", false, false);
        }
        while (dialoguelargevisible)
        {
            yield return null;
        }
        answer.Result = DialogueLastResult;
    }

    /// <summary>The same with every text looked up by key (an empty key means no such button).</summary>
    public IEnumerator AskByKey(string title, string text, string left, string right, QuestionAnswer answer, string center = "") =>
        Ask(FindText(title, true), FindText(text, true), ButtonText(left), ButtonText(right), answer, ButtonText(center));
}
