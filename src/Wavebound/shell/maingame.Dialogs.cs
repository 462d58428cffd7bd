using System.Collections;

namespace Wavebound;

/// <summary>The modal dialog, the advice box and the queue of reward lines.</summary>
public sealed partial class maingame
{
    public const string DialoguePanel = "DialogueTwo";

    public Action? DialogueLeft;
    public Action? DialogueRight;
    public Action? DialogueCenter;

    /// <summary>"left", "right" or "center" after an answer; empty while a dialog is open and before the first.</summary>
    public string DialogueLastResult = "";

    /// <summary>True from opening until a button answers; sequences poll it.</summary>
    public bool dialoguelargevisible;

    /// <summary>While true the left and centre answers also close the dialog (the right one always does).</summary>
    public bool dialogueautoclose = true;

    /// <summary>Reward lines waiting to be shown, oldest first.</summary>
    public List<string> RewardPopupText = new();

    /// <summary>Whether the dialog panel is on screen, however it was last opened or closed.</summary>
    public bool DialogueShown => values.MenuParents.TryGetValue(DialoguePanel, out var panel) && panel.Owner.ActiveSelf;

    /// <summary>Opens the dialog with texts looked up by key. An empty button key means no such button.</summary>
    public void OpenDialogueTwo(string title, string text, string lefttext, string righttext, string centertext, bool sound) =>
        OpenDialogueTwo(true, FindText(title, true), FindText(text, true), ButtonText(lefttext), ButtonText(righttext),
            ButtonText(centertext), sound);

    /// <summary>Opens the dialog with finished texts.</summary>
    public void OpenDialogueTwo(bool autotext, string title, string text, string lefttext, string righttext, string centertext, bool sound)
    {
        DialogueLeft = null;
        DialogueRight = null;
        DialogueCenter = null;
        DialogueLastResult = "";
        dialoguelargevisible = true;
        dialogueautoclose = true;
        ChangeLabelText(DialoguePanel, "title", title);
        ChangeLabelText(DialoguePanel, "text", text);
        foreach (var (caption, label, button) in new[]
                 {
                     (lefttext, "lefttext", "leftbutton"),
                     (righttext, "righttext", "rightbutton"),
                     (centertext, "centertext", "centerbutton"),
                 })
        {
            if (caption.Length > 0)
            {
                ChangeLabelText(DialoguePanel, label, caption);
                ChangeButtonVisible(DialoguePanel, button, true, true);
            }
            else
            {
                ChangeButtonVisible(DialoguePanel, button, false, false);
            }
        }
        if (DialogueShown)
        {
            // Refilled in place: a quick second click must not answer a question the player has not read.
            if (values.MenuParents.TryGetValue(DialoguePanel, out var shown))
            {
                Scene.Ui.MarkNewlyShown(shown.Owner);
            }
            return;
        }
        SetMenuParentActive(DialoguePanel, true, true, false);
    }

    public void OpenDialogueOne(string title, string text, string centertext, bool sound) =>
        OpenDialogueTwo(title, text, "", "", centertext, sound);

    public void OpenDialogueOne(bool dontsearch, string title, string text, string centertext, bool sound) =>
        OpenDialogueTwo(true, title, text, "", "", centertext, sound);

    private string ButtonText(string key) => key.Length == 0 ? "" : FindText(key, true);

    public void DialogueLeftClick(clickdata? source) => Answer("left", dialogueautoclose, false, DialogueLeft);

    /// <summary>The right button always closes, with the close sound; the back key answers as this button.</summary>
    public void DialogueRightClick(clickdata? source) => Answer("right", true, true, DialogueRight);

    public void DialogueCenterClick(clickdata? source) => Answer("center", dialogueautoclose, false, DialogueCenter);

    /// <summary>One answer: close when asked, run the answer's callbacks, then clear them (the left and right ones go
    /// together, the centre one alone) and record the answer. A callback that opens a new dialog loses what it
    /// attached, as the clearing comes after it.</summary>
    private void Answer(string result, bool close, bool sound, Action? callback)
    {
        if (close)
        {
            HideMenuParent(DialoguePanel, false, sound);
        }
        try
        {
            callback?.Invoke();
        }
        finally
        {
            if (result == "center")
            {
                DialogueCenter = null;
            }
            else
            {
                DialogueLeft = null;
                DialogueRight = null;
            }
            DialogueLastResult = result;
            dialoguelargevisible = false;
        }
    }

    public const string AdvicePanel = "AdviceBox";

    /// <summary>Advice waiting for the box, oldest first: one is shown at a time, the next when it closes.</summary>
    public readonly Queue<(string Title, string Text)> AdviceQueue = new();

    public bool AdviceShown => values.MenuParents.TryGetValue(AdvicePanel, out var panel) && panel.Owner.ActiveSelf;

    /// <summary>Opens the advice box with finished texts, or queues them behind the advice showing; only the title and
    /// the text are used. The notification is kept at once either way.</summary>
    public void AddMainPopup(bool wordwarp, string title, string text1, int playsoundid, bool forcetofront, bool iscritical)
    {
        MiscInfo.AddNotification(text1, false);
        if (AdviceShown)
        {
            AdviceQueue.Enqueue((title, text1));
            return;
        }
        ShowAdvice(title, text1);
    }

    private void ShowAdvice(string title, string text)
    {
        SetMenuParentActive(AdvicePanel, false, false, false);
        PlayUISound(13);
        ChangeLabelText(AdvicePanel, "title", title);
        ChangeLabelText(AdvicePanel, "text", text);
    }

    /// <summary>Close button and back key: the box closes, and the next advice waiting takes its place.</summary>
    public void CloseAdviceBox(clickdata? source)
    {
        HideMenuParent(AdvicePanel, false, true);
        if (AdviceQueue.TryDequeue(out var next))
        {
            ShowAdvice(next.Title, next.Text);
        }
    }

    public const double RewardLineSeconds = 2.0;
    public const double RewardGapSeconds = 0.5;

    /// <summary>Shows the queued reward lines one at a time, for the rest of the run.</summary>
    public IEnumerator RewardPopupCor()
    {
        while (true)
        {
            yield return null;
            if (RewardPopupText.Count == 0)
            {
                continue;
            }
            SetMenuParentActive("RewardPop", false, false, false);
            ChangeLabelText("RewardPop", "rewardtext", RewardPopupText[0]);
            RewardPopupText.RemoveAt(0);
            yield return new Platform.WaitSeconds(RewardLineSeconds);
            HideMenuParent("RewardPop", true, false);
            yield return new Platform.WaitSeconds(RewardGapSeconds);
        }
    }
}
