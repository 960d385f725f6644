/*
 * Asks the player to confirm or cancel a text, or only to acknowledge it. Both public Show methods
 * wrap their callbacks with Closing and hand them to Request, which sets up the text and buttons
 * and then waits on Ask. A request made while locking is set ends at once, without touching the
 * dialog or calling either callback.
 */
using System.Collections;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>The confirm dialog: a text with a confirm button and, unless it only informs, a cancel button.</summary>
public sealed class UI_SecondConfirm : LoaderDialog
{
    public TextWidget _txtDesc = null!;
    public TextWidget _txtConfirm = null!;
    public TextWidget _txtCancel = null!;
    public ButtonWidget _btnConfirm = null!;
    public ButtonWidget _btnCancel = null!;

    public IEnumerator Show(string desc, Action? func_confirm, Action? func_cancel) =>
        Request(desc, Closing(func_confirm), Closing(func_cancel));

    public IEnumerator ShowConfirmOnly(string desc, Action? func_confirm) =>
        Request(desc, Closing(func_confirm), cancel: null);

    public void SetBlackBG(bool enable) => Transform.Find("root/blackbg")!.Owner.SetActive(enable);

    /// <summary>
    /// An unlisted language, "chs" or null among them, gives each label its own text back and so
    /// changes nothing.
    /// </summary>
    private protected override void Translate(string? language) => (_txtConfirm.Text, _txtCancel.Text) = language switch
    {
        "chs_t" => ("確認", "取消"),
        "en" => ("Confirm", "Cancel"),
        "jp" => ("確認", "いいえ"),
        "kr" => ("확인", "취소"),
        _ => (_txtConfirm.Text, _txtCancel.Text),
    };

    private IEnumerator Request(string desc, Action confirm, Action? cancel)
    {
        if (locking)
            yield break;
        Transform.SiblingIndex = int.MaxValue;
        // A lone confirm button sits at x = 0; with a cancel button the two mirror each other at
        // 175 and -175.
        _btnConfirm.Rect.AnchoredPosition = cancel is null ? new(0, -110) : new(175, -128);
        _btnCancel.Rect.AnchoredPosition = new(-175, -128);
        _btnCancel.Owner.SetActive(cancel is not null);
        _txtDesc.Text = desc;
        yield return Ask((_btnConfirm, confirm), (_btnCancel, cancel));
    }
}
